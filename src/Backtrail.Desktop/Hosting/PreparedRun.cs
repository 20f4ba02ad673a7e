using Backtrail.Desktop.Audio;
using Backtrail.Desktop.Input;
using Backtrail.Desktop.Rendering;
using Backtrail.Desktop.Services;
using Backtrail.Desktop.Storage;
using Backtrail.Platform.Scenes;
using Backtrail.Settings;

namespace Backtrail.Desktop.Hosting;

/// <summary>What a window run needs besides the window, made while the window opens.</summary>
internal sealed record PreparedRun(DataFolderLock FolderLock, GameSettings Settings, HostServices Services, RaylibAudioDevice Audio, Scene Scene, FrameRenderer Renderer, ScreenshotAtFrame? Screenshot, RaylibInput Input, LocalRewardedVideo Advert, WindowExitRequest Exit);

using Backtrail.Desktop.Audio;
using Backtrail.Desktop.Input;
using Backtrail.Desktop.Rendering;
using Backtrail.Desktop.Services;
using Backtrail.Desktop.Storage;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Services;
using Backtrail.Settings;

namespace Backtrail.Desktop.Hosting;

/// <summary>
/// What a window run needs besides the window, made while the window opens; <paramref name="Social"/> is the
/// games-services client the scene's Starts activated on the thread that made it.
/// </summary>
internal sealed record PreparedRun(DataFolderLock FolderLock, GameSettings Settings, HostServices Services, RaylibAudioDevice Audio, Scene Scene, FrameRenderer Renderer, ScreenshotAtFrame? Screenshot, RaylibInput Input, LocalRewardedVideo Advert, WindowExitRequest Exit, (IGamesServicesClient? Client, ILog? Log) Social);

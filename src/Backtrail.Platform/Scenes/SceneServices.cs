using Backtrail.Platform.Audio;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Input;
using Backtrail.Platform.Randomness;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Services;
using Backtrail.Platform.Storage;
using Backtrail.Platform.UI;

namespace Backtrail.Platform.Scenes;

/// <summary>
/// Everything a scene takes from its host, given once when the scene is made: the window host and the
/// headless harness fill the same record. What a headless run does without has a quiet default.
/// </summary>
public sealed record SceneServices(IInputSource Input, IRandom Random, ILog Log, IPreferenceStore Preferences, FontMetrics Font)
{
    public IAudioDevice Audio { get; init; } = SilentAudioDevice.Instance;

    /// <summary>Draws step 6 of each frame; none when headless.</summary>
    public IFrameRenderer? Renderer { get; init; }

    public IScreenCapture? Capture { get; init; }

    public IGamesServicesClient GamesServices { get; init; } = new RecordingGamesServicesClient();

    public IShareSheet ShareSheet { get; init; } = new RecordingShareSheet();

    /// <summary>The app's temporary cache folder, where files made for other apps (a shared picture) are written.</summary>
    public string CacheFolder { get; init; } = Path.Combine(Path.GetTempPath(), "backtrail-cache");

    /// <summary>Opens outside pages; headless, it only notes the addresses.</summary>
    public IWebAddressOpener WebAddresses { get; init; } = new RecordingWebAddressOpener();

    public IRewardedVideo RewardedVideo { get; init; } = new RecordingRewardedVideo();

    /// <summary>How the game asks to be closed; headless, the request is only counted.</summary>
    public IExitRequest Exit { get; init; } = new RecordingExitRequest();

    public IScreenShake ScreenShake { get; init; } = new RecordingScreenShake();
}

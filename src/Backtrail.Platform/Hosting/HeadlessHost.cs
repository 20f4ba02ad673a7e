using System.Numerics;
using Backtrail.Platform.Audio;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Input;
using Backtrail.Platform.Randomness;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Services;
using Backtrail.Platform.Storage;
using Backtrail.Platform.UI;

namespace Backtrail.Platform.Hosting;

/// <summary>
/// Runs a scene without a window: seeded random numbers, a fixed frame of 1/60 s, an in-memory store
/// unless one is given, a device that records the sounds, and input played in through the same path the
/// window uses.
/// </summary>
public sealed class HeadlessHost
{
    /// <param name="services">
    /// Changes the scene's services before it is made: a renderer standing in for the window's drawing, a
    /// real sound device, or a service a test scripts. The defaults draw nothing and record the sounds.
    /// </param>
    public HeadlessHost(int seed, IPreferenceStore? preferences = null, IRandom? random = null, RecordingLog? log = null, Func<SceneServices, SceneServices>? services = null)
    {
        Input = new ScriptedInputSource();
        Log = log ?? new RecordingLog();
        Preferences = preferences ?? new MemoryPreferenceStore();
        Audio = new RecordingAudioDevice();
        var defaults = new SceneServices(Input, random ?? new SeededRandom(seed), Log, Preferences, Font.Value) { Audio = Audio, RewardedVideo = RewardedVideo };
        Scene = new Scene(services is null ? defaults : services(defaults));
    }

    /// <summary>The bundled font, read once for every headless scene of the process: it never changes.</summary>
    private static Lazy<FontMetrics> Font { get; } = new(() => FontMetrics.Load(BundledFont.BesideProgram));

    public Scene Scene { get; }

    public ScriptedInputSource Input { get; }

    public RecordingLog Log { get; }

    public RecordingAudioDevice Audio { get; }

    public RecordingRewardedVideo RewardedVideo { get; } = new();

    public IPreferenceStore Preferences { get; }

    public float FrameDuration { get; set; } = Timing.FrameTime.HeadlessFrame;

    public Vector2 ScreenCenter => new(Input.ScreenWidth / 2f, Input.ScreenHeight / 2f);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.RunFrame(FrameDuration);
        }
    }

    /// <summary>A drag with the mouse: pressed at <paramref name="from"/>, moved by <paramref name="delta"/>, released. Three frames.</summary>
    public void Drag(Vector2 from, Vector2 delta)
    {
        Input.MouseDown(from);
        Step();
        Input.MouseMove(from + delta);
        Step();
        Input.MouseUp();
        Step();
    }

    /// <summary>A key pressed for one frame and released before the next.</summary>
    public void TapKey(Key key)
    {
        Input.PressKey(key);
        Step();
        Input.ReleaseKey(key);
    }

    /// <summary>A press and release of the mouse at one point, in two frames.</summary>
    public void Click(Vector2 at)
    {
        Input.MouseDown(at);
        Step();
        Input.MouseUp();
        Step();
    }
}

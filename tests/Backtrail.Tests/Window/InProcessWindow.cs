using Backtrail.Desktop.Hosting;
using Backtrail.Desktop.Input;
using Backtrail.Desktop.Rendering;
using Backtrail.Desktop.Services;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Randomness;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Storage;
using Backtrail.Platform.UI;

namespace Backtrail.Tests.Window;

/// <summary>
/// A real window inside the test process, with the real renderer and input device, for tests that look
/// at what the host does frame by frame. Raylib has one window and one GL context per process, bound to
/// the thread that opened it, so each test opens, uses and closes it within its own body.
/// </summary>
internal sealed class InProcessWindow : IDisposable
{
    private readonly GameWindow window;

    private InProcessWindow(GameWindow window, string display, KeyBindings bindings, Func<SceneServices, SceneServices>? services, RendererScreenShake? shake)
    {
        this.window = window;
        Display = display;
        Renderer = new FrameRenderer { Shake = shake };
        var font = FontMetrics.Load(BundledFont.BesideProgram);
        var defaults = new SceneServices(new RaylibInput(bindings), new SeededRandom(5), new RecordingLog(), new MemoryPreferenceStore(), font) { Renderer = Renderer };
        Scene = new Scene(services is null ? defaults : services(defaults));
    }

    public string Display { get; }

    public Scene Scene { get; }

    public FrameRenderer Renderer { get; }

    /// <param name="services">Changes the scene's services before it is made, such as a real games-services client.</param>
    /// <param name="shake">Where the renderer puts the whole frame, as the game's shake sets it.</param>
    public static InProcessWindow Open(int width = 540, int height = 960, KeyBindings? bindings = null, Func<SceneServices, SceneServices>? services = null,
        RendererScreenShake? shake = null)
    {
        var display = VirtualScreen.Require();
        NativeEnvironment.Set("DISPLAY", display);
        var window = GameWindow.Open(width, height, fullscreen: false, framesPerSecond: 0)
            ?? throw new InvalidOperationException($"no window could be opened on {display}");
        return new InProcessWindow(window, display, bindings ?? KeyBindings.Default, services, shake);
    }

    /// <summary>The UI painted over the board as the host paints it; dispose it before the window.</summary>
    public UiPainter PaintUi()
    {
        var ui = new UiPainter(FontAtlas.Render(BundledFont.BesideProgram), Scene.Font);
        Renderer.Overlays.Add(ui);
        return ui;
    }

    /// <summary>One frame of the scene, drawn and shown, as the host runs it.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.RunFrame(1f / 60f);
        }
    }

    /// <summary>Runs frames until the condition holds after one of them; false if it never did in time.</summary>
    public bool StepUntil(Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            Step();
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        window.Dispose();
    }
}

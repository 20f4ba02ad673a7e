using Backtrail.Desktop.Hosting;
using Backtrail.Desktop.Rendering;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.Bench;

/// <summary>
/// A scene drawn in a 1080 x 1920 window as the game draws it, board and screens, without waiting for
/// the frame rate. Open it before anything that uploads textures, dispose it last.
/// </summary>
internal sealed class GameOnScreen : IDisposable
{
    private readonly GameWindow window;
    private readonly UiPainter ui;

    public GameOnScreen()
    {
        window = GameWindow.Open(1080, 1920, fullscreen: false, framesPerSecond: 0)
            ?? throw new InvalidOperationException("no window could be opened");
        var font = BundledFont.BesideProgram;
        ui = new UiPainter(FontAtlas.Render(font), FontMetrics.Load(font));
        Renderer.Overlays.Add(ui);
    }

    public FrameRenderer Renderer { get; } = new();

    /// <summary>The scene's services with this window's renderer, to make a scene that is drawn here.</summary>
    public SceneServices Draws(SceneServices services) => services with { Renderer = Renderer };

    public void Dispose()
    {
        ui.Dispose();
        Renderer.Dispose();
        window.Dispose();
    }
}

using Backtrail.Desktop.Hosting;
using Backtrail.Desktop.Rendering;
using Backtrail.Platform.Scenes;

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
        ui = new UiPainter(FontAtlas.Render());
        Renderer.Overlays.Add(ui);
    }

    public BoardRenderer Renderer { get; } = new();

    public void Show(Scene scene) => scene.Renderer = Renderer;

    public void Dispose()
    {
        ui.Dispose();
        window.Dispose();
    }
}

using Backtrail.Game;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.SceneSetup;

/// <summary>
/// The object every screen's canvas hangs under, with the screen switcher on it. Screens are drawn,
/// and pressed, in the order their builders add them.
/// </summary>
public sealed class ScreensBuilder : SceneBuilder
{
    public ScreensBuilder()
    {
        Root = AddRoot("Screens");
        CanvasManager = Root.AddComponent<CanvasManager>();
    }

    public SceneObject Root { get; }

    public CanvasManager CanvasManager { get; }

    /// <summary>A new screen's canvas, shown or hidden at start.</summary>
    public SceneObject AddCanvas(string name, bool shown)
    {
        var canvas = new SceneObject(name, Root);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.SetActive(shown);
        return canvas;
    }

    public override void Wire(GameScene game)
    {
        CanvasManager.mainMenuCanvas = game.MainMenuScreen.Canvas;
        CanvasManager.overlayCanvas = game.Overlay.Canvas;
        CanvasManager.pauseMenuCanvas = game.PauseMenuCanvas;
        CanvasManager.deathCanvas = game.DeathCanvas;
    }
}

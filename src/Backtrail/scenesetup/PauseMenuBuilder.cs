using System.Numerics;
using Backtrail.Platform.Input;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.UI;

namespace Backtrail.SceneSetup;

/// <summary>
/// The pause screen: the run's score and counts over the dimmed board, and a hint that the next swipe
/// or arrow goes on. The overlay's pause button leads here, and so do Escape, P and the window losing
/// the keyboard while a run goes on.
/// </summary>
public sealed class PauseMenuBuilder : SceneBuilder
{
    public const string PauseKeysName = "PauseKeys";

    private readonly CountBoxes counts;
    private readonly TextLabel score;

    public PauseMenuBuilder(ScreensBuilder screens)
    {
        Canvas = screens.AddCanvas("PauseMenuCanvas", shown: false);
        RunTotalsLayout.Backdrop(Canvas);
        score = RunTotalsLayout.TitleAndScore(Canvas, "PAUSED", 0.72f);
        counts = RunTotalsLayout.Counts(Canvas, 0.6f);
        UiBuild.Label(
            UiBuild.Place(Canvas, "ResumeHint", new Vector2(0.5f, 0.3f), new Vector2(0.5f), Vector2.Zero, new Vector2(1000f, 200f)),
            "SWIPE OR PRESS AN ARROW\nTO GO ON", 64f, RunTotalsLayout.Gold);
        PauseMenuManager = Canvas.AddComponent<PauseMenuManager>();

        // Beside the screens rather than on one, so it listens while the run goes on; the button it
        // presses is only there while a run goes on.
        PauseKeys = new SceneObject(PauseKeysName, screens.Root).AddComponent<ButtonShortcut>();
        PauseKeys.keys = [Key.Escape, Key.P];
        PauseKeys.onFocusLost = true;
    }

    public SceneObject Canvas { get; }

    public PauseMenuManager PauseMenuManager { get; }

    public ButtonShortcut PauseKeys { get; }

    public override void Wire(GameScene game)
    {
        var p = PauseMenuManager;
        p.mainCamera = game.MainCamera;
        p.canvasManager = game.CanvasManager;
        p.gameManager = game.GameManager;
        p.collectiblesManager = game.CollectiblesManager;
        p.overlayManager = game.OverlayManager;
        p.swipeManager = game.Swipe;
        p.player = game.Player;
        p.coinsContainer = counts.CoinsContainer;
        p.coinsValue = counts.CoinsValue;
        p.coinsImage = counts.CoinsImage;
        p.gemsContainer = counts.GemsContainer;
        p.gemsValue = counts.GemsValue;
        p.gemsImage = counts.GemsImage;
        p.scoreText = score;
        p.boardSizeSlider = game.Overlay.BoardSizeBar;

        var pause = game.Overlay.PauseButton;
        pause.AddClickAction(game.GameManager.TogglePause);
        pause.AddClickAction(game.CanvasManager.TurnOffOverlayCanvas);
        pause.AddClickAction(game.CanvasManager.TurnOnPauseMenuCanvas);
        PauseKeys.button = pause;
    }
}

/*
 * Sets up the main menu in two steps. The constructor makes the canvas, its look and its manager;
 * Wire then hands the manager its references from the GameScene, so the members it reads there
 * must be set first.
 */
using Backtrail.Game;
using Backtrail.Platform.Scenes;
using Backtrail.Settings;

namespace Backtrail.SceneSetup;

/// <summary>The main menu, shown at start: its look, and the start check that begins a run.</summary>
public sealed class MainMenuBuilder : SceneBuilder
{
    public MainMenuBuilder(GameSettings settings, ScreensBuilder screens)
    {
        Canvas = screens.AddCanvas("MainMenuCanvas", shown: true);
        // Passes no texts, so the layout's defaults, "Backtrail" and "Swipe to start", are shown.
        MainMenuScreenLayout.Build(Canvas, settings.SwipeHintFadeTime);
        MainMenu = Canvas.AddComponent<MainMenuManager>();
    }

    public SceneObject Canvas { get; }

    public MainMenuManager MainMenu { get; }

    public override void Wire(GameScene game)
    {
        var m = MainMenu;
        m.swipeManager = game.Swipe;
        m.gameManager = game.GameManager;
        m.canvasManager = game.CanvasManager;
        m.player = game.Player;
        m.mainCamera = game.MainCamera;
        m.powerupsPickUp = game.PickupTrigger;
        m.dropDown = game.DropDown.DropDown;
        m.menuButton = game.DropDown.MenuButton;
    }
}

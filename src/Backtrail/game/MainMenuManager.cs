using Backtrail.Platform.Scenes;
using Backtrail.Platform.Volumes;
using Backtrail.Players;
using Backtrail.UI;

namespace Backtrail.Game;

/// <summary>
/// The main menu's start check: the first swipe or arrow key turns the piece that way, counts a game
/// and starts the run. Armed each time the main menu is shown.
/// </summary>
public sealed class MainMenuManager : Component
{
    [Required]
    public Swipe? swipeManager;
    [Required]
    public GameManager? gameManager;
    [Required]
    public CanvasManager? canvasManager;
    [Required]
    public Player? player;
    [Required]
    public MainCamera? mainCamera;
    [Required]
    public MenuDropDown? dropDown;
    [Required]
    public MenuButton? menuButton;
    [Required]
    public BoxVolume? powerupsPickUp;
    public bool inMainMenu;

    public bool InMainMenu
    {
        get => inMainMenu;
        set => inMainMenu = value;
    }

    protected override void OnEnable() => inMainMenu = true;

    protected override void Update()
    {
        if (!inMainMenu)
        {
            return;
        }

        if (!TurnInput.TryRead(swipeManager!, Scene.Input, keysHeld: true, out var chosen))
        {
            return;
        }

        player!.Turn(player.direction, chosen);
        player.direction = chosen;
        var prefs = Scene.Preferences;
        prefs.SetInt(StoredKeys.TotalGames, prefs.GetInt(StoredKeys.TotalGames) + 1);
        inMainMenu = false;
        dropDown!.InstaDown();
        powerupsPickUp!.Enabled = true;
        menuButton!.StopRotation();
        mainCamera!.ZoomCamera(0.8f, mainCamera.inGameZoom);
        canvasManager!.TurnOffMainMenu();
        canvasManager.TurnOnOverlayCanvas();
        gameManager!.paused = false;
    }
}

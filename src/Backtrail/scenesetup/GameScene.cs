using Backtrail.Audio;
using Backtrail.Board;
using Backtrail.Game;
using Backtrail.Pickups;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Volumes;
using Backtrail.Players;
using Backtrail.Settings;
using Backtrail.Shop;
using Backtrail.UI;

namespace Backtrail.SceneSetup;

/// <summary>
/// Lays out the one scene of the game from its builders and keeps hold of them, for the host and for
/// tests. A new screen is one more builder in the list.
/// </summary>
public sealed class GameScene
{
    private readonly SceneBuilder[] builders;

    private GameScene(Scene scene, GameSettings settings)
    {
        Scene = scene;
        // The list's order is the order of creation: the scene's top-level objects, their components'
        // first steps and their per-frame steps all come in it, and screens are drawn in it.
        Flow = new GameFlowBuilder(settings);
        Sound = new AudioBuilder();
        Input = new InputBuilder(settings);
        Board = new BoardBuilder(Materials);
        Pickups = new PickupsBuilder(settings);
        Piece = new PieceBuilder(settings, Materials);
        Camera = new CameraBuilder(settings);
        Screens = new ScreensBuilder();
        MainMenuScreen = new MainMenuBuilder(settings, Screens);
        DropDown = new DropDownBuilder(settings, MainMenuScreen);
        InfoPanel = new InfoBuilder(settings, MainMenuScreen);
        Overlay = new OverlayScreen(settings, Screens, Pickups.Managers);
        PauseMenu = new PauseMenuBuilder(Screens);
        DeathMenu = new DeathMenuBuilder(settings, Screens, Pickups.Managers);
        Shop = new ShopBuilder(settings, Screens, MainMenuScreen, Pickups.Managers, Materials);
        SettingsScreen = new SettingsBuilder(settings, Screens, Pickups.Managers);
        StoredValues = new StoredValuesBuilder(Pickups.Managers);
        Leaderboard = new LeaderboardBuilder();
        LeaderboardScreen = new LeaderboardScreenBuilder(Screens, Pickups.Managers);
        Share = new ShareBuilder(DeathMenu.Canvas);
        RotationButtons = new RotationButtonsBuilder(Overlay);
        Movers = new MoverBuilder(settings, Piece);
        QuitQuestion = new QuitQuestionBuilder(Screens, Pickups.Managers);
        Effects = new EffectsBuilder(settings, Screens, Overlay, Pickups.Managers);
        builders = [Flow, Sound, Input, Board, Pickups, Piece, Camera, Screens, MainMenuScreen, DropDown, InfoPanel, Overlay, PauseMenu, DeathMenu, Shop, SettingsScreen, StoredValues, Leaderboard, LeaderboardScreen, Share, RotationButtons, Movers, QuitQuestion, Effects];
    }

    public Scene Scene { get; }
    public BoardMaterials Materials { get; } = new();

    public GameFlowBuilder Flow { get; }
    public AudioBuilder Sound { get; }
    public InputBuilder Input { get; }
    public BoardBuilder Board { get; }
    public PickupsBuilder Pickups { get; }
    public PieceBuilder Piece { get; }
    public CameraBuilder Camera { get; }
    public ScreensBuilder Screens { get; }
    public MainMenuBuilder MainMenuScreen { get; }
    public DropDownBuilder DropDown { get; }
    public InfoBuilder InfoPanel { get; }
    public OverlayScreen Overlay { get; }
    public PauseMenuBuilder PauseMenu { get; }
    public DeathMenuBuilder DeathMenu { get; }
    public ShopBuilder Shop { get; }
    public SettingsBuilder SettingsScreen { get; }
    public StoredValuesBuilder StoredValues { get; }
    public LeaderboardBuilder Leaderboard { get; }
    public LeaderboardScreenBuilder LeaderboardScreen { get; }
    public ShareBuilder Share { get; }
    public RotationButtonsBuilder RotationButtons { get; }
    public MoverBuilder Movers { get; }
    public QuitQuestionBuilder QuitQuestion { get; }
    public EffectsBuilder Effects { get; }

    public GameManager GameManager => Flow.GameManager;
    public AudioManager AudioManager => Sound.AudioManager;
    public Swipe Swipe => Input.Swipe;
    public Player Player => Piece.Player;
    public PowerupsPickUp PowerupsPickUp => Piece.PowerupsPickUp;
    public BoardGenerator BoardGenerator => Piece.BoardGenerator;
    public BoxVolume PickupTrigger => Piece.PickupTrigger;
    public BoxVolume VisibleRange => Piece.VisibleRange;
    public BoxVolume DeleteRange => Piece.DeleteRange;
    public SceneObject MagnetRange => Piece.MagnetRange;
    public SceneObject MagnetBorder => Piece.MagnetBorder;
    public MainCamera MainCamera => Camera.MainCamera;
    public CanvasManager CanvasManager => Screens.CanvasManager;
    public MainMenuManager MainMenu => MainMenuScreen.MainMenu;
    public CollectiblesManager CollectiblesManager => Pickups.CollectiblesManager;
    public PowerupsManager PowerupsManager => Pickups.PowerupsManager;
    public OverlayManager OverlayManager => Overlay.OverlayManager;
    public ShopMenuManager ShopMenuManager => Shop.ShopMenuManager;
    public SceneObject PauseMenuCanvas => PauseMenu.Canvas;
    public PauseMenuManager PauseMenuManager => PauseMenu.PauseMenuManager;
    public SceneObject DeathCanvas => DeathMenu.Canvas;
    public DeathMenuManager DeathMenuManager => DeathMenu.DeathMenuManager;
    public AdManager AdManager => DeathMenu.AdManager;
    public Skins Skins => Shop.Skins;
    public MenuDropDown MenuDropDown => DropDown.DropDown;
    public MenuButton MenuButton => DropDown.MenuButton;
    public StoredValuesManager StoredValuesManager => StoredValues.StoredValuesManager;
    public LeaderboardService LeaderboardService => Leaderboard.LeaderboardService;
    public MoverChoice MoverChoice => Movers.MoverChoice;

    /// <summary>The object every board section is placed under.</summary>
    public SceneObject BoardSections => Board.BoardSections;

    public static GameScene Load(Scene scene, GameSettings settings)
    {
        var game = new GameScene(scene, settings);
        foreach (var builder in game.builders)
        {
            builder.Wire(game);
        }

        // Checked before anything wakes, so a forgotten wire is named instead of failing in some Awake.
        var roots = game.builders.SelectMany(static b => b.Roots).ToArray();
        RequiredReferences.Check(roots);
        scene.Volumes.SetCellSize(GameLayers.Section, GameSettings.SectionSize);
        scene.Load(roots);
        return game;
    }
}

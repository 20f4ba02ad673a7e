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
    /// <summary>Tiles sit on whole units, one unit wide, so half a unit off the origin lies between two.</summary>
    private const float TileEdge = -0.5f;

    private readonly List<SceneBuilder> builders = new();

    private GameScene(Scene scene, GameSettings settings)
    {
        Scene = scene;
        Materials = new BoardMaterials();
        // The list's order is the order of creation: the scene's top-level objects, their components'
        // first steps and their per-frame steps all come in it, and screens are drawn in it.
        Flow = Add(new GameFlowBuilder(settings));
        Sound = Add(new AudioBuilder());
        Input = Add(new InputBuilder(settings));
        Board = Add(new BoardBuilder(Materials));
        Pickups = Add(new PickupsBuilder(settings));
        Piece = Add(new PieceBuilder(settings, Materials));
        Camera = Add(new CameraBuilder(settings, Materials));
        Screens = Add(new ScreensBuilder());
        MainMenuScreen = Add(new MainMenuBuilder(settings, Screens));
        DropDown = Add(new DropDownBuilder(settings, MainMenuScreen));
        InfoPanel = Add(new InfoBuilder(settings, MainMenuScreen));
        Overlay = Add(new OverlayScreen(settings, Screens, Pickups.Managers));
        PauseMenu = Add(new PauseMenuBuilder(Screens));
        DeathMenu = Add(new DeathMenuBuilder(settings, Screens, Pickups.Managers));
        Shop = Add(new ShopBuilder(settings, Screens, MainMenuScreen, Pickups.Managers, Materials));
        SettingsScreen = Add(new SettingsBuilder(settings, Screens, Pickups.Managers));
        StoredValues = Add(new StoredValuesBuilder(Pickups.Managers));
        Leaderboard = Add(new LeaderboardBuilder());
        LeaderboardScreen = Add(new LeaderboardScreenBuilder(Screens, Pickups.Managers));
        Share = Add(new ShareBuilder(DeathMenu.Canvas));
        RotationButtons = Add(new RotationButtonsBuilder(Overlay));
        Movers = Add(new MoverBuilder(settings, Piece));
        QuitQuestion = Add(new QuitQuestionBuilder(Screens, Pickups.Managers));
        Effects = Add(new EffectsBuilder(Screens, Overlay, Pickups.Managers));
    }

    public Scene Scene { get; }
    public BoardMaterials Materials { get; }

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
        // Grid lines along tile edges put each tile, and each section, in one cell: a section laid out or
        // put away enters or leaves a cell per tile instead of two to four.
        scene.Volumes.SetCellSize(GameLayers.Tile, VolumeWorld.DefaultCellSize, origin: TileEdge);
        scene.Volumes.SetCellSize(GameLayers.Section, GameSettings.SectionSize, origin: TileEdge);
        scene.Load(roots);
        return game;
    }

    private T Add<T>(T builder) where T : SceneBuilder
    {
        builders.Add(builder);
        return builder;
    }
}

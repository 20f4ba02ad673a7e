/*
 * Assembles the game's object tree in code and wires its components by direct reference. Load
 * creates the instance, Build makes the root objects, and the scene receives them only once the
 * references between them are filled in. The build steps share state through this object's
 * properties: the game manager and the swipe come first, then the piece, the camera and the
 * screens, each reading what an earlier step stored. Moving a step ahead of one it reads from
 * would pass on null, since those properties start out null.
 */
using System.Numerics;
using Backtrail.Audio;
using Backtrail.Board;
using Backtrail.Game;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Volumes;
using Backtrail.Players;
using Backtrail.Settings;

namespace Backtrail.SceneSetup;

/// <summary>
/// Lays out the one scene of the game and keeps hold of its managers, for the host and for tests.
/// </summary>
public sealed class GameScene
{
    private GameScene(Scene scene) => Scene = scene;

    public Scene Scene { get; }
    /// <summary>
    /// Null until Build assigns it, like the other component properties here; Load returns after
    /// Build, so its caller finds them filled.
    /// </summary>
    public GameManager GameManager { get; private set; } = null!;
    public Swipe Swipe { get; private set; } = null!;
    public Player Player { get; private set; } = null!;
    public BoardGenerator BoardGenerator { get; private set; } = null!;
    /// <summary>
    /// The box on the piece's own object. The player and the main menu hold this same instance, so
    /// a change made through one is seen by the other.
    /// </summary>
    public BoxVolume PickupTrigger { get; private set; } = null!;
    public BoxVolume VisibleRange { get; private set; } = null!;
    public BoxVolume DeleteRange { get; private set; } = null!;
    public MainCamera MainCamera { get; private set; } = null!;
    public CanvasManager CanvasManager { get; private set; } = null!;
    public MainMenuManager MainMenu { get; private set; } = null!;
    public AudioManager AudioManager { get; private set; } = null!;
    /// <summary>
    /// Made with the instance, so it exists before Build takes the piece's material and the section
    /// template from it.
    /// </summary>
    public BoardMaterials Materials { get; } = new();

    /// <summary>The object every board section is placed under.</summary>
    public SceneObject BoardSections { get; private set; } = null!;

    public static GameScene Load(Scene scene, GameSettings settings)
    {
        var game = new GameScene(scene);
        // One cell of the section layer is as wide as one section; this is set before any object
        // is loaded.
        scene.Volumes.SetCellSize(GameLayers.Section, settings.SectionSize);
        scene.Load(game.Build(settings));
        return game;
    }

    private SceneObject[] Build(GameSettings settings)
    {
        var gameManagerObject = new SceneObject("GameManager");
        GameManager = gameManagerObject.AddComponent<GameManager>();
        var swipeObject = new SceneObject("Swipe");
        Swipe = swipeObject.AddComponent<Swipe>();
        Swipe.sensitivity = settings.Sensitivity;
        Swipe.deadZone = settings.DeadZone;
        BoardSections = new SceneObject("BoardSections");

        // The order matters: the camera takes the piece's transform, and the screens take the
        // player, the pickup trigger and the camera that the two calls before them store.
        var piece = BuildPiece(settings);
        var camera = BuildCamera(settings, piece);
        var canvases = BuildScreens();

        // The game manager was created first so that others could refer to it, but it is filled
        // only here, because Player is null until BuildPiece has run.
        var gm = GameManager;
        gm.boardSection = SectionTemplate.Create(settings.SectionSize, Materials);
        gm.boardSections = BoardSections;
        gm.size = settings.SectionSize;
        gm.coinChance = settings.CoinChance;
        gm.magnetChance = settings.MagnetChance;
        gm.gemChance = settings.GemChance;
        gm.boardSizeChance = settings.BoardSizeChance;
        gm.doubleCoinsChance = settings.DoubleCoinsChance;
        gm.invicibilityChance = settings.InvicibilityChance;
        gm.player = Player;

        var audio = AudioSetup.CreateAudioManagerObject(AudioSetup.CreateMixer());
        AudioManager = audio.GetComponent<AudioManager>()!;
        // Only roots are listed. The shape, the ranges, the markers and the canvases hang under
        // one of these as children and come along with it.
        return new[] { gameManagerObject, audio, swipeObject, BoardSections, piece, camera, canvases };
    }

    private SceneObject BuildPiece(GameSettings settings)
    {
        var piece = new SceneObject("Player");
        piece.Transform.LocalPosition = Player.StartPosition;
        // Wide in X and Z and 1 high in Y, since the board lies in the XZ plane. It sees tiles, as
        // the visible range does, while the delete range sees whole sections.
        PickupTrigger = Trigger(piece, new Vector3(settings.PickupSize, 1f, settings.PickupSize), GameLayers.TileMask);
        Player = piece.AddComponent<Player>();

        // The visible square is a child, so it travels with the piece, yet the player can be
        // handed it as an object separate from the one that moves.
        var shape = new SceneObject("BlueSquare", piece);
        var renderer = shape.AddComponent<ShapeRenderer>();
        renderer.Shape = Shape.Square;
        renderer.Size = new Vector2(0.6f, 0.6f);
        renderer.Material = Materials.Piece;
        renderer.DrawLayer = 10;

        var visible = new SceneObject("VisibleRange", piece);
        VisibleRange = Trigger(visible, new Vector3(GameSettings.VisibleRangeSize, 1f, GameSettings.VisibleRangeSize), GameLayers.TileMask);
        visible.AddComponent<VisibleRange>();

        var delete = new SceneObject("DeleteRange", piece);
        DeleteRange = Trigger(delete, new Vector3(settings.DeleteRangeSize, 1f, settings.DeleteRangeSize), GameLayers.SectionMask);
        delete.AddComponent<DeleteRange>();

        var generatorObject = new SceneObject("BoardGenerator", piece);
        BoardGenerator = generatorObject.AddComponent<BoardGenerator>();
        // North is -X and East is +Z, matching the steps of the movers. For a distance of 10,
        // North stands at (-10, 0, 0), East at (0, 0, 10) and NorthEast at (-10, 0, 10). The
        // offsets are local, so the ring of eight moves with the piece.
        var d = settings.MarkerDistance;
        var g = BoardGenerator;
        g.NorthMarker = AddMarker(generatorObject, "North", -d, 0f);
        g.EastMarker = AddMarker(generatorObject, "East", 0f, d);
        g.SouthMarker = AddMarker(generatorObject, "South", d, 0f);
        g.WestMarker = AddMarker(generatorObject, "West", 0f, -d);
        g.NorthEastCorner = AddMarker(generatorObject, "NorthEast", -d, d);
        g.SouthEastCorner = AddMarker(generatorObject, "SouthEast", d, d);
        // The name comes from Marker's own constant, so a rename there carries over to this
        // object.
        g.SouthWestCorner = AddMarker(generatorObject, Marker.SouthWestName, d, -d);
        g.NorthWestCorner = AddMarker(generatorObject, "NorthWest", -d, -d);

        // Wired last, once the generator, the shape and the trigger it refers to have been made.
        var p = Player;
        p.initialSpeed = settings.InitialSpeed;
        p.finalSpeed = settings.FinalSpeed;
        p.timeToMaxSpeed = settings.TimeToMaxSpeed;
        p.initialTurnSpeed = settings.InitialTurnSpeed;
        p.finalTurnSpeed = settings.FinalTurnSpeed;
        p.speedupAmount = settings.SpeedupAmount;
        p.speedupTurnSpeed = settings.SpeedupTurnSpeed;
        p.boardGeneration = BoardGenerator;
        p.swipeManager = Swipe;
        p.gameManager = GameManager;
        p.playerObject = shape;
        p.powerupsPickup = PickupTrigger;
        return piece;
    }

    /// <summary>
    /// Places a marker in the parent's local space at height 0. It reads GameManager, so that must
    /// be assigned before the first call.
    /// </summary>
    private Marker AddMarker(SceneObject parent, string name, float x, float z)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, 0f, z);
        var marker = obj.AddComponent<Marker>();
        marker.gameManager = GameManager;
        return marker;
    }

    private SceneObject BuildCamera(GameSettings settings, SceneObject piece)
    {
        var obj = new SceneObject("MainCamera");
        // The height is the main menu's zoom, since the main menu is the one screen that starts
        // shown. The camera is a root of its own and knows the piece only through its target.
        obj.Transform.LocalPosition = new Vector3(Player.StartPosition.X, settings.InMainMenuZoom, Player.StartPosition.Z);
        obj.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        obj.AddComponent<Camera>().FieldOfView = settings.FieldOfView;
        MainCamera = obj.AddComponent<MainCamera>();
        MainCamera.target = piece.Transform;
        MainCamera.inMainMenuZoom = settings.InMainMenuZoom;
        MainCamera.inGameZoom = settings.InGameZoom;
        MainCamera.boardSizeZoom = settings.BoardSizeZoom;
        return obj;
    }

    private SceneObject BuildScreens()
    {
        // The canvas manager sits on this parent and not on a canvas, so hiding any one canvas
        // leaves the manager's own object active.
        var screens = new SceneObject("Screens");
        var mainMenu = new SceneObject("MainMenuCanvas", screens);
        var overlay = Hidden(new SceneObject("OverlayCanvas", screens));
        var pause = Hidden(new SceneObject("PauseMenuCanvas", screens));
        var death = Hidden(new SceneObject("DeathCanvas", screens));

        CanvasManager = screens.AddComponent<CanvasManager>();
        CanvasManager.mainMenuCanvas = mainMenu;
        CanvasManager.overlayCanvas = overlay;
        CanvasManager.pauseMenuCanvas = pause;
        CanvasManager.deathCanvas = death;

        MainMenu = mainMenu.AddComponent<MainMenuManager>();
        MainMenu.swipeManager = Swipe;
        MainMenu.gameManager = GameManager;
        MainMenu.canvasManager = CanvasManager;
        MainMenu.player = Player;
        MainMenu.mainCamera = MainCamera;
        MainMenu.powerupsPickUp = PickupTrigger;
        return screens;
    }

    /// <summary>
    /// Returns its argument, so that an object can be created, switched off and stored in one
    /// expression.
    /// </summary>
    private static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Adds a trigger box on the sensor layer. The last argument goes straight into SeesLayers, so
    /// it takes a mask such as TileMask, not a single layer.
    /// </summary>
    private static BoxVolume Trigger(SceneObject obj, Vector3 size, int sees)
    {
        var box = obj.AddComponent<BoxVolume>();
        box.IsTrigger = true;
        box.Layer = GameLayers.Sensor;
        box.SeesLayers = sees;
        box.Size = size;
        return box;
    }
}

using System.Numerics;
using Backtrail.Audio;
using Backtrail.Board;
using Backtrail.Game;
using Backtrail.Pickups;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Platform.Volumes;
using Backtrail.Players;
using Backtrail.Settings;
using Backtrail.Shop;
using Backtrail.UI;

namespace Backtrail.SceneSetup;

/// <summary>
/// Lays out the one scene of the game and keeps hold of its managers, for the host and for tests.
/// </summary>
public sealed class GameScene
{
    private GameScene(Scene scene) => Scene = scene;

    public Scene Scene { get; }
    public GameManager GameManager { get; private set; } = null!;
    public Swipe Swipe { get; private set; } = null!;
    public Player Player { get; private set; } = null!;
    public BoardGenerator BoardGenerator { get; private set; } = null!;
    public BoxVolume PickupTrigger { get; private set; } = null!;
    public BoxVolume VisibleRange { get; private set; } = null!;
    public BoxVolume DeleteRange { get; private set; } = null!;
    public MainCamera MainCamera { get; private set; } = null!;
    public CanvasManager CanvasManager { get; private set; } = null!;
    public MainMenuManager MainMenu { get; private set; } = null!;
    public AudioManager AudioManager { get; private set; } = null!;
    public PowerupsPickUp PowerupsPickUp { get; private set; } = null!;
    public CollectiblesManager CollectiblesManager { get; private set; } = null!;
    public PowerupsManager PowerupsManager { get; private set; } = null!;
    public OverlayManager OverlayManager { get; private set; } = null!;
    public OverlayScreen Overlay { get; private set; } = null!;
    public SceneObject MagnetRange { get; private set; } = null!;
    public SceneObject MagnetBorder { get; private set; } = null!;
    public Skins Skins { get; private set; } = null!;
    public ShopMenuManager ShopMenuManager { get; private set; } = null!;
    public BoardMaterials Materials { get; } = new();

    /// <summary>The object every board section is placed under.</summary>
    public SceneObject BoardSections { get; private set; } = null!;

    public static GameScene Load(Scene scene, GameSettings settings)
    {
        var game = new GameScene(scene);
        scene.Volumes.SetCellSize(GameLayers.Section, GameSettings.SectionSize);
        scene.Load(game.Build(settings));
        return game;
    }

    private SceneObject[] Build(GameSettings settings)
    {
        var gameManagerObject = new SceneObject("GameManager");
        GameManager = gameManagerObject.AddComponent<GameManager>();
        var audio = AudioSetup.CreateAudioManagerObject(AudioSetup.CreateMixer());
        AudioManager = audio.GetComponent<AudioManager>()!;
        var swipeObject = new SceneObject("Swipe");
        Swipe = swipeObject.AddComponent<Swipe>();
        Swipe.sensitivity = settings.Sensitivity;
        Swipe.deadZone = settings.DeadZone;
        var uiEvents = new SceneObject("UiEventSystem");
        uiEvents.AddComponent<UiEventSystem>();
        BoardSections = new SceneObject("BoardSections");
        var managers = new SceneObject("Managers");
        CollectiblesManager = new SceneObject("CollectiblesManager", managers).AddComponent<CollectiblesManager>();
        PowerupsManager = new SceneObject("PowerupsManager", managers).AddComponent<PowerupsManager>();
        OverlayManager = new SceneObject("OverlayManager", managers).AddComponent<OverlayManager>();
        Skins = new SceneObject("Skins", managers).AddComponent<Skins>();

        var piece = BuildPiece(settings);
        var camera = BuildCamera(settings, piece);
        var screens = BuildScreens(settings);

        var gm = GameManager;
        gm.boardSection = SectionTemplate.Create(GameSettings.SectionSize, Materials);
        gm.boardSections = BoardSections;
        gm.size = GameSettings.SectionSize;
        gm.coinChance = settings.CoinChance;
        gm.magnetChance = settings.MagnetChance;
        gm.gemChance = settings.GemChance;
        gm.boardSizeChance = settings.BoardSizeChance;
        gm.doubleCoinsChance = settings.DoubleCoinsChance;
        gm.invicibilityChance = settings.InvicibilityChance;
        gm.player = Player;
        gm.powerupsManger = PowerupsManager;
        gm.collectiblesManager = CollectiblesManager;
        gm.powerupsPickUp = PowerupsPickUp;
        gm.skins = Skins;

        WirePickups(settings);
        return new[] { gameManagerObject, audio, swipeObject, uiEvents, BoardSections, managers, piece, camera, screens };
    }

    private void WirePickups(GameSettings settings)
    {
        var overlay = Overlay;
        var c = CollectiblesManager;
        c.coinImage = overlay.CoinImage;
        c.coinText = overlay.CoinText;
        c.gemImage = overlay.GemImage;
        c.gemText = overlay.GemText;
        c.overlayManager = OverlayManager;
        c.mainMenu = MainMenu;

        var p = PowerupsManager;
        p.magnetRange = MagnetRange;
        p.magnetSlider = overlay.MagnetBar.Transform;
        p.magnetBorder = MagnetBorder;
        p.boardSizeSlider = overlay.BoardSizeBar.Transform;
        p.boardSizeCollider = VisibleRange;
        p.mainCamera = MainCamera;
        p.doubleCoinsSlider = overlay.DoubleCoinsBar.Transform;
        p.collectiblesManager = c;
        p.shopMenuManager = ShopMenuManager;
        p.invincibilitySlider = overlay.InvincibilityBar.Transform;
        p.boardSizeIncrease = settings.BoardSizeIncrease;
        p.mainMenu = MainMenu;
        p.player = Player;

        foreach (var (bar, duration) in new[]
        {
            (overlay.MagnetBar, settings.MagnetDuration),
            (overlay.BoardSizeBar, settings.BoardSizeDuration),
            (overlay.DoubleCoinsBar, settings.DoubleCoinsDuration),
            (overlay.InvincibilityBar, settings.InvincibilityDuration),
        })
        {
            bar.targetTime = duration;
            bar.powerupsManager = p;
            bar.gameManager = GameManager;
            bar.fadeTime = settings.TimerBarFadeTime;
        }

        Player.invincibilitySlider = overlay.InvincibilityBar.GetComponent<Slider>();

        var o = OverlayManager;
        o.pauseButton = overlay.PauseButton;
        o.mainCamera = MainCamera;
        o.timeTillFade = settings.CounterTimeTillFade;
        o.fadeTime = settings.CounterFadeTime;
        o.coinImage = overlay.CoinImage;
        o.coinText = overlay.CoinText;
        o.gemImage = overlay.GemImage;
        o.gemText = overlay.GemText;
        o.collectiblesManager = c;
        o.gameManager = GameManager;
        o.currentScore = overlay.Score;
        o.highScore = overlay.HighScore;
        o.audioManager = AudioManager;

        var pick = PowerupsPickUp;
        pick.powerupsManager = p;
        pick.collectiblesManager = c;
        pick.player = Player;
        pick.gameManager = GameManager;
        pick.overlayManager = o;
        pick.canvasManager = CanvasManager;
        pick.mainCamera = MainCamera;
        pick.audioManager = AudioManager;
        pick.highScoreFlashDuration = settings.HighScoreFlashDuration;

        var skins = Skins;
        skins.playerScript = Player;
        skins.playerObject = Player.playerObject;
        skins.shopManager = ShopMenuManager;
        skins.player = Player.Transform;
        skins.locked = PictureNames.Lock;

        var magnet = MagnetRange.GetComponent<Magnet>()!;
        magnet.collectiblesManager = c;
        magnet.audioManager = AudioManager;
    }

    private SceneObject BuildPiece(GameSettings settings)
    {
        var piece = new SceneObject("Player");
        piece.Transform.LocalPosition = Player.StartPosition;
        PickupTrigger = Trigger(piece, new Vector3(settings.PickupSize, 1f, settings.PickupSize), GameLayers.TileMask);
        Player = piece.AddComponent<Player>();
        PowerupsPickUp = piece.AddComponent<PowerupsPickUp>();

        // The first skin's look, which the piece wears until a stored skin replaces it.
        var shape = SkinCatalog.BuildShape(Shape.Square, Materials.Piece);
        shape.SetParent(piece, worldPositionStays: false);

        var visible = new SceneObject("VisibleRange", piece);
        VisibleRange = Trigger(visible, new Vector3(GameSettings.VisibleRangeSize, 1f, GameSettings.VisibleRangeSize), GameLayers.TileMask);
        visible.AddComponent<VisibleRange>();

        var delete = new SceneObject("DeleteRange", piece);
        DeleteRange = Trigger(delete, new Vector3(settings.DeleteRangeSize, 1f, settings.DeleteRangeSize), GameLayers.SectionMask);
        delete.AddComponent<DeleteRange>();

        BuildMagnet(settings, piece);

        var generatorObject = new SceneObject("BoardGenerator", piece);
        BoardGenerator = generatorObject.AddComponent<BoardGenerator>();
        var d = settings.MarkerDistance;
        var g = BoardGenerator;
        g.NorthMarker = AddMarker(generatorObject, "North", -d, 0f);
        g.EastMarker = AddMarker(generatorObject, "East", 0f, d);
        g.SouthMarker = AddMarker(generatorObject, "South", d, 0f);
        g.WestMarker = AddMarker(generatorObject, "West", 0f, -d);
        g.NorthEastCorner = AddMarker(generatorObject, "NorthEast", -d, d);
        g.SouthEastCorner = AddMarker(generatorObject, "SouthEast", d, d);
        g.SouthWestCorner = AddMarker(generatorObject, Marker.SouthWestName, d, -d);
        g.NorthWestCorner = AddMarker(generatorObject, "NorthWest", -d, -d);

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
    /// The magnet's range and its frame, both hidden until Magnet runs. The range's object is scaled so
    /// that its box covers the frame's square both before and after the last Magnet upgrade, which sets
    /// the box to 2.8 units of its own and the frame to 3.5 either side.
    /// </summary>
    private void BuildMagnet(GameSettings settings, SceneObject piece)
    {
        const float RangeScale = 3.5f * 2f / 2.8f;
        MagnetRange = Hidden(new SceneObject("MagnetRange", piece));
        MagnetRange.Transform.LocalScale = new Vector3(RangeScale, 1f, RangeScale);
        var side = settings.MagnetReach * 2f / RangeScale;
        Trigger(MagnetRange, new Vector3(side, 1f, side), GameLayers.TileMask);
        MagnetRange.AddComponent<Magnet>();

        MagnetBorder = Hidden(new SceneObject("MagnetBorder", piece));
        var frame = MagnetBorder.AddComponent<MeshRenderer>();
        frame.Material = Materials.Red;
        frame.DrawLayer = 5;
        var generator = MagnetBorder.AddComponent<MagnetGenerator>();
        generator.width = settings.MagnetReach;
        generator.height = settings.MagnetReach;
        generator.thickness = settings.MagnetFrameThickness;
    }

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

    private SceneObject BuildScreens(GameSettings settings)
    {
        var screens = new SceneObject("Screens");
        var mainMenu = Screen(screens, "MainMenuCanvas", shown: true);
        var overlay = Screen(screens, "OverlayCanvas", shown: false);
        var pause = Screen(screens, "PauseMenuCanvas", shown: false);
        var death = Screen(screens, "DeathCanvas", shown: false);
        var shop = Screen(screens, "ShopCanvas", shown: false);
        MainMenuScreenLayout.Build(mainMenu, settings.SwipeHintFadeTime);
        Overlay = OverlayScreen.Build(overlay);
        BuildShop(shop);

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

    /// <summary>The shop's payment pop-up and its list of skins.</summary>
    private void BuildShop(SceneObject shop)
    {
        ShopMenuManager = shop.AddComponent<ShopMenuManager>();
        var centre = new Vector2(0.5f, 0.5f);
        var popup = UiBuild.Place(shop, "InsufficientFunds", centre, centre, Vector2.Zero, new Vector2(900f, 600f));
        popup.Object.SetActive(false);
        UiBuild.Picture(popup, PictureNames.White, new Color(0.1f, 0.1f, 0.12f, 0.95f), catchesPresses: true);
        ShopMenuManager.insufficentFunds = popup.Object;
        ShopMenuManager.insufficentFundsText = UiBuild.Label(UiBuild.Fill(popup.Object, "Message", margin: 40f), "", 52f, Color.White);

        var list = new SceneObject("SkinList", shop);
        var entries = new List<Skin>();
        var shapes = new Dictionary<Shape, Template>();
        foreach (var (name, shape, color, cost, currency) in SkinCatalog.Entries)
        {
            if (!shapes.TryGetValue(shape, out var template))
            {
                template = SkinCatalog.ShapeTemplate(shape, Materials.Piece);
                shapes.Add(shape, template);
            }

            var skin = new SceneObject(name, list).AddComponent<Skin>();
            skin.name = name;
            skin.cost = cost;
            skin.currency = currency;
            skin.sprite = shape.ToString();
            skin.shape = template;
            skin.mat = new Material(name, color);
            entries.Add(skin);
        }

        Skins.skins = entries.ToArray();
    }

    private static SceneObject Screen(SceneObject screens, string name, bool shown)
    {
        var canvas = new SceneObject(name, screens);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.SetActive(shown);
        return canvas;
    }

    private static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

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

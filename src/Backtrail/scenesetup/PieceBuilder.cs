using System.Numerics;
using Backtrail.Board;
using Backtrail.Pickups;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Platform.Volumes;
using Backtrail.Players;
using Backtrail.Settings;
using Backtrail.Shop;

namespace Backtrail.SceneSetup;

/// <summary>
/// The piece and what travels with it: the pickup trigger, the visible and delete ranges, the magnet's
/// range and frame, and the border markers that ask for new sections.
/// </summary>
public sealed class PieceBuilder : SceneBuilder
{
    private readonly GameSettings settings;
    private readonly Marker[] markers;

    public PieceBuilder(GameSettings settings, BoardMaterials materials)
    {
        this.settings = settings;
        var piece = AddRoot("Player");
        piece.Transform.LocalPosition = Player.StartPosition;
        PickupTrigger = Trigger(piece, settings.PickupSize, GameLayers.TileMask);
        ReserveContacts(PickupTrigger, settings.PickupSize, 1f);
        Player = piece.AddComponent<Player>();
        PowerupsPickUp = piece.AddComponent<PowerupsPickUp>();

        // The first skin's look, which the piece wears until a stored skin replaces it.
        PieceShape = SkinCatalog.BuildShape(Shape.Square, materials.Piece);
        PieceShape.SetParent(piece, worldPositionStays: false);

        var visible = new SceneObject("VisibleRange", piece);
        VisibleRange = Trigger(visible, GameSettings.VisibleRangeSize, GameLayers.TileMask);
        ReserveContacts(VisibleRange, GameSettings.WidestVisibleRange, 1f);
        visible.AddComponent<VisibleRange>();

        var delete = new SceneObject("DeleteRange", piece);
        DeleteRange = Trigger(delete, settings.DeleteRangeSize, GameLayers.SectionMask);
        ReserveContacts(DeleteRange, settings.DeleteRangeSize, GameSettings.SectionSize);
        delete.AddComponent<DeleteRange>();

        (MagnetRange, MagnetBorder) = BuildMagnet(piece, materials);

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
        markers = [g.NorthMarker, g.EastMarker, g.SouthMarker, g.WestMarker, g.NorthEastCorner, g.SouthEastCorner, g.SouthWestCorner, g.NorthWestCorner];
    }

    public Player Player { get; }

    /// <summary>The piece's visible shape at start, which a skin replaces.</summary>
    public SceneObject PieceShape { get; }

    public PowerupsPickUp PowerupsPickUp { get; }

    public BoardGenerator BoardGenerator { get; }

    public BoxVolume PickupTrigger { get; }

    public BoxVolume VisibleRange { get; }

    public BoxVolume DeleteRange { get; }

    public SceneObject MagnetRange { get; }

    public SceneObject MagnetBorder { get; }

    public override void Wire(GameScene game)
    {
        var p = Player;
        p.initialSpeed = settings.InitialSpeed;
        p.finalSpeed = settings.FinalSpeed;
        p.timeToMaxSpeed = settings.TimeToMaxSpeed;
        p.initialTurnSpeed = settings.InitialTurnSpeed;
        p.finalTurnSpeed = settings.FinalTurnSpeed;
        // The speed ramp sets the turn speed only in its unpaused steps, and a ramp of no length takes none:
        // without a value of its own the turn speed would stay 0, and a glide at it would never end.
        p.turnSpeed = settings.FinalTurnSpeed;
        p.speedupAmount = settings.SpeedupAmount;
        p.speedupTurnSpeed = settings.SpeedupTurnSpeed;
        p.boardGeneration = BoardGenerator;
        p.swipeManager = game.Swipe;
        p.gameManager = game.GameManager;
        p.playerObject = PieceShape;
        p.powerupsPickup = PickupTrigger;
        p.invincibilitySlider = game.Overlay.InvincibilityBar.GetComponent<Slider>();

        var pick = PowerupsPickUp;
        pick.powerupsManager = game.PowerupsManager;
        pick.collectiblesManager = game.CollectiblesManager;
        pick.player = p;
        pick.gameManager = game.GameManager;
        pick.overlayManager = game.OverlayManager;
        pick.canvasManager = game.CanvasManager;
        pick.mainCamera = game.MainCamera;
        pick.audioManager = game.AudioManager;
        pick.highScoreFlashDuration = settings.HighScoreFlashDuration;

        var magnet = MagnetRange.GetComponent<Magnet>()!;
        magnet.collectiblesManager = game.CollectiblesManager;
        magnet.audioManager = game.AudioManager;

        foreach (var marker in markers)
        {
            marker.gameManager = game.GameManager;
        }
    }

    /// <summary>
    /// The magnet's range and its frame, both hidden until Magnet runs. The range's object is scaled so
    /// that its box covers the frame's square both before and after the last Magnet upgrade, which sets
    /// the box to 2.8 units of its own and the frame to 3.5 either side.
    /// </summary>
    private (SceneObject Range, SceneObject Border) BuildMagnet(SceneObject piece, BoardMaterials materials)
    {
        const float RangeScale = ShopMenuManager.FinalMagnetSize * 2f / ShopMenuManager.FinalMagnetBoxSide;
        var range = new SceneObject("MagnetRange", piece);
        range.SetActive(false);
        range.Transform.LocalScale = new Vector3(RangeScale, 1f, RangeScale);
        var reach = Trigger(range, settings.MagnetReach * 2f / RangeScale, GameLayers.TileMask);
        ReserveContacts(reach, ShopMenuManager.FinalMagnetSize * 2f, 1f);
        range.AddComponent<Magnet>();

        var border = new SceneObject("MagnetBorder", piece);
        border.SetActive(false);
        var frame = border.AddComponent<MeshRenderer>();
        frame.Material = materials.MagnetFrame;
        frame.DrawLayer = 5;
        var generator = border.AddComponent<MagnetGenerator>();
        generator.width = settings.MagnetReach;
        generator.height = settings.MagnetReach;
        generator.thickness = settings.MagnetFrameThickness;
        return (range, border);
    }

    private static Marker AddMarker(SceneObject parent, string name, float x, float z)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, 0f, z);
        return obj.AddComponent<Marker>();
    }

    /// <summary>
    /// Room for every contact a square trigger can have at its widest with the squares it sees, laid one
    /// spacing apart, so that a range growing with a power-up or an upgrade allocates nothing in play.
    /// </summary>
    private static void ReserveContacts(BoxVolume trigger, float widest, float spacing)
    {
        var perAxis = (int)MathF.Ceiling(widest / spacing) + 1;
        trigger.ReserveContacts(perAxis * perAxis);
    }

    /// <summary>A square trigger on the sensor layer, one unit high, seeing the given layers.</summary>
    private static BoxVolume Trigger(SceneObject obj, float side, int sees)
    {
        var box = obj.AddComponent<BoxVolume>();
        box.IsTrigger = true;
        box.Layer = GameLayers.Sensor;
        box.SeesLayers = sees;
        box.Size = new Vector3(side, 1f, side);
        return box;
    }
}

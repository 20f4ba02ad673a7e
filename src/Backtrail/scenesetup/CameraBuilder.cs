/*
 * Builds the camera in two phases. The constructor makes the object, its zoom heights and its fade
 * from settings and materials alone; Wire then connects the follow target and the visible range,
 * which belong to the piece and so come from the assembled game. Until Wire has run, neither
 * reference is set here.
 */
using System.Numerics;
using Backtrail.Board;
using Backtrail.Platform.Rendering;
using Backtrail.Players;
using Backtrail.Settings;

namespace Backtrail.SceneSetup;

/// <summary>The camera looking straight down on the piece, with its three zoom heights, the backdrop and the board's fade.</summary>
public sealed class CameraBuilder : SceneBuilder
{
    public CameraBuilder(GameSettings settings, BoardMaterials materials)
    {
        var obj = AddRoot("MainCamera");
        obj.Transform.LocalPosition = new Vector3(Player.StartPosition.X, settings.InMainMenuZoom, Player.StartPosition.Z);
        // A quarter turn about X tips the view from level to straight down onto the XZ plane.
        obj.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = settings.FieldOfView;
        (camera.Background, camera.BackgroundBottom) = materials.Backdrop;
        MainCamera = obj.AddComponent<MainCamera>();
        MainCamera.inMainMenuZoom = settings.InMainMenuZoom;
        MainCamera.inGameZoom = settings.InGameZoom;
        MainCamera.boardSizeZoom = settings.BoardSizeZoom;
        Fade = obj.AddComponent<RangeFade>();
        Fade.view = camera;
    }

    public MainCamera MainCamera { get; }

    public RangeFade Fade { get; }

    public override void Wire(GameScene game)
    {
        MainCamera.target = game.Player.Transform;
        Fade.visibleRange = game.VisibleRange;
    }
}

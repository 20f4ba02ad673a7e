using System.Numerics;
using Backtrail.Platform.Rendering;
using Backtrail.Players;
using Backtrail.Settings;

namespace Backtrail.SceneSetup;

/// <summary>The camera looking straight down on the piece, with its three zoom heights.</summary>
public sealed class CameraBuilder : SceneBuilder
{
    public CameraBuilder(GameSettings settings)
    {
        var obj = AddRoot("MainCamera");
        obj.Transform.LocalPosition = new Vector3(Player.StartPosition.X, settings.InMainMenuZoom, Player.StartPosition.Z);
        obj.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        obj.AddComponent<Camera>().FieldOfView = settings.FieldOfView;
        MainCamera = obj.AddComponent<MainCamera>();
        MainCamera.inMainMenuZoom = settings.InMainMenuZoom;
        MainCamera.inGameZoom = settings.InGameZoom;
        MainCamera.boardSizeZoom = settings.BoardSizeZoom;
    }

    public MainCamera MainCamera { get; }

    public override void Wire(GameScene game) => MainCamera.target = game.Player.Transform;
}

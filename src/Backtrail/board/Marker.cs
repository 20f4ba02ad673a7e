using System.Numerics;
using Backtrail.Game;
using Backtrail.Platform.Scenes;

namespace Backtrail.Board;

/// <summary>
/// A point travelling with the piece. When no tile lies beneath it, it asks for the sections missing
/// around it on the section grid: a row of three across the way for a side marker, one for a corner.
/// </summary>
public sealed class Marker : Component
{
    public const string SouthWestName = "SouthWest";

    private const float SphereRadius = 0.1f;

    [Required]
    public GameManager? gameManager;

    private bool logsRayTest;

    public bool AnythingBelow()
    {
        var hit = Scene.Volumes.RaycastDown(Transform.Position, GameLayers.TileMask);
        if (logsRayTest)
        {
            Scene.Log.Trace(hit ? "True" : "False");
        }

        return hit;
    }

    public void North() => AlongX();

    public void South() => AlongX();

    public void East() => AlongZ();

    public void West() => AlongZ();

    public void Corner()
    {
        if (AnythingBelow())
        {
            return;
        }

        var p = Transform.Position;
        RequestIfFree(new Vector3(Cell(p.X), 0f, Cell(p.Z)));
    }

    /// <summary>The origin of the section-grid cell holding the coordinate: size × floor(p / size).</summary>
    public float Cell(float p)
    {
        var s = gameManager!.size;
        return s * MathF.Floor(p / s);
    }

    protected override void Awake() => logsRayTest = Object.Name == SouthWestName;

    private void AlongX()
    {
        if (AnythingBelow())
        {
            return;
        }

        var p = Transform.Position;
        float s = gameManager!.size, x = Cell(p.X), l = Cell(p.Z);
        RequestIfFree(new Vector3(x, 0f, l - s));
        RequestIfFree(new Vector3(x, 0f, l));
        RequestIfFree(new Vector3(x, 0f, l + s));
    }

    private void AlongZ()
    {
        if (AnythingBelow())
        {
            return;
        }

        var p = Transform.Position;
        float s = gameManager!.size, z = Cell(p.Z), l = Cell(p.X);
        RequestIfFree(new Vector3(l - s, 0f, z));
        RequestIfFree(new Vector3(l, 0f, z));
        RequestIfFree(new Vector3(l + s, 0f, z));
    }

    private void RequestIfFree(Vector3 origin)
    {
        if (!Scene.Volumes.CheckSphere(origin, SphereRadius, GameLayers.TileMask))
        {
            gameManager!.NewBoardSection(origin);
        }
    }
}

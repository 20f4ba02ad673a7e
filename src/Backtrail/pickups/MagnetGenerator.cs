using System.Numerics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;

namespace Backtrail.Pickups;

/// <summary>
/// Builds the flat frame that shows the magnet's reach each time the border is switched on, so a size
/// changed while it was off shows at the next activation.
/// </summary>
public sealed class MagnetGenerator : Component
{
    private static readonly int[] FrameTriangles =
    {
        0, 1, 2, 0, 2, 3,
        4, 5, 6, 4, 6, 7,
        8, 9, 10, 8, 10, 11,
        12, 13, 14, 12, 14, 15,
        1, 7, 2, 1, 4, 7,
        6, 8, 7, 6, 9, 8,
        13, 11, 14, 13, 8, 11,
        3, 13, 12, 3, 2, 13,
    };

    public float width;
    public float height;
    public float thickness;

    /// <summary>The frame's 16 vertices: four corner squares of side thickness, in the plane y = 0.</summary>
    public static Vector3[] FrameVertices(float width, float height, float thickness)
    {
        float h = height, w = width, t = thickness;
        return new[]
        {
            new Vector3(-h, 0, -w), new Vector3(-h, 0, t - w), new Vector3(t - h, 0, t - w), new Vector3(t - h, 0, -w),
            new Vector3(-h, 0, w - t), new Vector3(-h, 0, w), new Vector3(t - h, 0, w), new Vector3(t - h, 0, w - t),
            new Vector3(h - t, 0, w - t), new Vector3(h - t, 0, w), new Vector3(h, 0, w), new Vector3(h, 0, w - t),
            new Vector3(h - t, 0, -w), new Vector3(h - t, 0, t - w), new Vector3(h, 0, t - w), new Vector3(h, 0, -w),
        };
    }

    protected override void OnEnable()
    {
        var mesh = new Mesh
        {
            Vertices = FrameVertices(width, height, thickness),
            Triangles = (int[])FrameTriangles.Clone(),
        };
        if (GetComponent<MeshRenderer>() is { } holder)
        {
            holder.Mesh = mesh;
        }
    }
}

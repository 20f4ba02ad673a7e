using System.Numerics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;

namespace Backtrail.Pickups;

/// <summary>
/// Lays out the flat frame that shows the magnet's reach each time the border is switched on, so a size
/// changed while it was off shows at the next activation. The frame's one mesh is made with the scene and
/// only its corners are moved, so a magnet taken in play allocates nothing.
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

    public const int FrameVertexCount = 16;

    public float width;
    public float height;
    public float thickness;

    private readonly Mesh mesh = new() { Vertices = new Vector3[FrameVertexCount], Triangles = (int[])FrameTriangles.Clone() };

    /// <summary>Writes the frame's 16 vertices: four corner squares of side thickness, in the plane y = 0.</summary>
    public static void FrameVertices(float width, float height, float thickness, Span<Vector3> into)
    {
        float h = height, w = width, t = thickness;
        ReadOnlySpan<Vector3> corners =
        [
            new Vector3(-h, 0, -w), new Vector3(-h, 0, t - w), new Vector3(t - h, 0, t - w), new Vector3(t - h, 0, -w),
            new Vector3(-h, 0, w - t), new Vector3(-h, 0, w), new Vector3(t - h, 0, w), new Vector3(t - h, 0, w - t),
            new Vector3(h - t, 0, w - t), new Vector3(h - t, 0, w), new Vector3(h, 0, w), new Vector3(h, 0, w - t),
            new Vector3(h - t, 0, -w), new Vector3(h - t, 0, t - w), new Vector3(h, 0, t - w), new Vector3(h, 0, -w),
        ];
        corners.CopyTo(into);
    }

    protected override void OnEnable()
    {
        FrameVertices(width, height, thickness, mesh.Vertices);
        if (GetComponent<MeshRenderer>() is { } holder)
        {
            holder.Mesh = mesh;
        }
    }
}

using System.Numerics;

namespace Backtrail.Platform.Rendering;

/// <summary>Triangles in an object's own units; three indices per triangle.</summary>
public sealed class Mesh
{
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();

    public int[] Triangles { get; set; } = Array.Empty<int>();
}

namespace Backtrail.Platform.Rendering;

/// <summary>Draws the mesh it holds, as seen from above.</summary>
public sealed class MeshRenderer : Drawable
{
    public Mesh? Mesh { get; set; }
}

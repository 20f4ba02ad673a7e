using System.Numerics;

namespace Backtrail.Platform.Rendering;

/// <summary>A flat shape lying in the object's x–z plane, <see cref="Size"/> units across (x by z), before scale.</summary>
public sealed class ShapeRenderer : Drawable
{
    public Shape Shape { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;
}

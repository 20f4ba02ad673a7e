using System.Numerics;

namespace Backtrail.Platform.Rendering;

/// <summary>
/// A flat shape lying in the object's x–z plane, <see cref="Size"/> units across (x by z), before scale.
/// A square lying square to the screen can have rounded corners and a bevel lit by its material's relief.
/// </summary>
public sealed class ShapeRenderer : Drawable
{
    public Shape Shape { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Corner radius as a share of the shorter side, 0 for sharp corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Width of the lit and shaded edges as a share of the shorter side, 0 for none.</summary>
    public float Bevel { get; set; }
}

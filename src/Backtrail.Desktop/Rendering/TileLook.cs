using Backtrail.Platform.Rendering;
using Backtrail.Platform.UI;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// Everything that makes two tiles look alike but their size: the material's colour as the window's
/// bytes, its relief and decal, and the shape's corners and bevel. The colour is packed so that
/// comparing two looks never boxes.
/// </summary>
internal readonly record struct TileLook(uint Rgba, Relief Relief, Picture? Decal, float CornerRadius, float Bevel)
{
    public static TileLook Of(ShapeRenderer shape, Material material)
    {
        var c = RaylibColor.From(material.Color);
        return new TileLook((uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24), material.Relief, material.Decal, shape.CornerRadius, shape.Bevel);
    }
}

using Backtrail.Platform.Mathematics;
using Backtrail.Platform.UI;

namespace Backtrail.Platform.Rendering;

/// <summary>
/// A colour shared by every renderer that holds it: changing it recolours them all. Like a texture on a
/// material, its decal is painted over the colour of every shape that wears it, and its relief says how
/// a bevelled shape's edges are lit.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    public Color Color { get; set; }

    /// <summary>A picture painted upright in the middle of the shape, inset from its edges.</summary>
    public Picture? Decal { get; set; }

    public Relief Relief { get; set; }
}

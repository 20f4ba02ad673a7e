using Backtrail.Platform.Mathematics;

namespace Backtrail.Platform.Rendering;

/// <summary>A colour shared by every renderer that holds it: changing it recolours them all.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    public Color Color { get; set; }
}

namespace Backtrail.Platform.Mathematics;

/// <summary>A colour with float components on a 0-to-1 scale; values above 1 are allowed and draw as full.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>This colour under a tint, component by component, as a tinted texture is drawn.</summary>
    public Color Tinted(Color tint) => new(R * tint.R, G * tint.G, B * tint.B, A * tint.A);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);
}

using Backtrail.Platform.Mathematics;

namespace Backtrail.Desktop.Rendering;

/// <summary>The game's float colours as the window's bytes; components above 1 draw as full.</summary>
internal static class RaylibColor
{
    public static Raylib_cs.Color From(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>A picture's own colour under an image's tint: component by component, as a tinted texture would be.</summary>
    public static Raylib_cs.Color Tinted(Color natural, Color tint) => From(natural.Tinted(tint));

    private static byte ToByte(float component) =>
        component <= 0f ? (byte)0 : component >= 1f ? (byte)255 : (byte)(component * 255f + 0.5f);
}

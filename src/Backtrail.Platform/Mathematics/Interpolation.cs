using System.Numerics;

namespace Backtrail.Platform.Mathematics;

/// <summary>The interpolations the game shares: every fraction is clamped to [0, 1].</summary>
public static class Interpolation
{
    public static float Clamp01(float u) => u < 0f ? 0f : u > 1f ? 1f : u;

    public static float Lerp(float a, float b, float u) => a + (b - a) * Clamp01(u);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float u) => a + (b - a) * Clamp01(u);

    public static Color Lerp(Color a, Color b, float u)
    {
        var c = Clamp01(u);
        return new Color(a.R + (b.R - a.R) * c, a.G + (b.G - a.G) * c, a.B + (b.B - a.B) * c, a.A + (b.A - a.A) * c);
    }

    public static float SmoothStep(float a, float b, float u)
    {
        var c = Clamp01(u);
        return a + (b - a) * c * c * (3f - 2f * c);
    }

    /// <summary>Nearest whole number; an exact half goes to the even neighbour (2.5 → 2, 3.5 → 4).</summary>
    public static float RoundHalfEven(float v) => MathF.Round(v, MidpointRounding.ToEven);
}

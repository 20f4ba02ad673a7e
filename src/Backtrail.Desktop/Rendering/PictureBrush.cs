using System.Numerics;
using Raylib_cs;
using Color = Backtrail.Platform.Mathematics.Color;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// Draws the shapes of a picture inside a square of the screen, in fractions of the square's side from its
/// top left corner (u to the right, v downward), each part in its own colour under the image's tint.
/// </summary>
internal readonly struct PictureBrush
{
    private readonly float x;
    private readonly float y;
    private readonly float side;
    private readonly Color tint;

    public PictureBrush(float x, float y, float side, Color tint)
    {
        this.x = x;
        this.y = y;
        this.side = side;
        this.tint = tint;
    }

    public Vector2 At(float u, float v) => new(x + u * side, y + v * side);

    public void Rectangle(float u0, float v0, float u1, float v1, Color color) =>
        Raylib.DrawRectangleRec(Screen(u0, v0, u1, v1), RaylibColor.Tinted(color, tint));

    public void RoundedRectangle(float u0, float v0, float u1, float v1, float roundness, Color color) =>
        Raylib.DrawRectangleRounded(Screen(u0, v0, u1, v1), roundness, 12, RaylibColor.Tinted(color, tint));

    public void Circle(float u, float v, float radius, Color color) =>
        Raylib.DrawCircleSector(At(u, v), radius * side, 0f, 360f, 0, RaylibColor.Tinted(color, tint));

    /// <summary>Angles in degrees, clockwise on the screen from the right: 90 is straight down.</summary>
    public void Ring(float u, float v, float inner, float outer, float startAngle, float endAngle, Color color) =>
        Raylib.DrawRing(At(u, v), inner * side, outer * side, startAngle, endAngle, 0, RaylibColor.Tinted(color, tint));

    public void Line(float u0, float v0, float u1, float v1, float thickness, Color color) =>
        Raylib.DrawLineEx(At(u0, v0), At(u1, v1), thickness * side, RaylibColor.Tinted(color, tint));

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => FillTriangle(At(a.X, a.Y), At(b.X, b.Y), At(c.X, c.Y), RaylibColor.Tinted(color, tint));

    /// <summary>A convex polygon given by its corners in order, either way round.</summary>
    public void Polygon(ReadOnlySpan<Vector2> corners, Color color)
    {
        var drawn = RaylibColor.Tinted(color, tint);
        var first = At(corners[0].X, corners[0].Y);
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            FillTriangle(first, At(corners[i].X, corners[i].Y), At(corners[i + 1].X, corners[i + 1].Y), drawn);
        }
    }

    /// <summary>The same polygon shrunk towards a point, for an inner face of a two-tone picture.</summary>
    public void Polygon(ReadOnlySpan<Vector2> corners, Vector2 towards, float scale, Color color)
    {
        var drawn = RaylibColor.Tinted(color, tint);
        var first = Shrunk(corners[0], towards, scale);
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            FillTriangle(first, Shrunk(corners[i], towards, scale), Shrunk(corners[i + 1], towards, scale), drawn);
        }
    }

    public static Rectangle Fit(Rectangle area, out float side)
    {
        side = MathF.Min(area.Width, area.Height);
        return new Rectangle(area.X + (area.Width - side) * 0.5f, area.Y + (area.Height - side) * 0.5f, side, side);
    }

    // The window culls triangles wound clockwise on the screen; turning them round saves every picture from caring.
    private static void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, color);
    }

    private Vector2 Shrunk(Vector2 corner, Vector2 towards, float scale)
    {
        var p = towards + (corner - towards) * scale;
        return At(p.X, p.Y);
    }

    private Rectangle Screen(float u0, float v0, float u1, float v1) =>
        new(x + u0 * side, y + v0 * side, (u1 - u0) * side, (v1 - v0) * side);
}

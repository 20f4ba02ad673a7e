/*
 * Turns a picture's parts, whose positions are fractions of a box, into Raylib shape calls. Draw
 * settles the box and a length unit once, then hands the parts to Paint in list order, so later
 * parts cover earlier ones. Paint picks the call by shape kind, with At and Span turning fractions
 * into pixels. Nothing is kept between calls, and the output goes to whatever target and blend
 * mode are current, which lets PictureCache draw into a texture with it.
 */
using System.Numerics;
using Backtrail.Platform.UI;
using Raylib_cs;
using Color = Backtrail.Platform.Mathematics.Color;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// Paints any <see cref="Picture"/> into a rectangle of the window, part by part, each in its own colour
/// under the image's tint. A picture with an aspect is fitted and centred in the rectangle; one without
/// fills it. Given a <see cref="FlatFill"/>, a large rectangle is drawn through it. Drawing
/// allocates nothing.
/// </summary>
internal static class PicturePainter
{
    private const int RoundedSegments = 12;

    public static void Draw(Picture picture, Rectangle area, Color tint, FlatFill? flat = null)
    {
        var box = picture.Aspect is { } aspect ? Fit(area, aspect) : area;
        // Radii and line widths scale by the shorter side, so circles stay round in a stretched
        // box: in 200 by 100, a radius of 0.5 is 50 pixels.
        var unit = MathF.Min(box.Width, box.Height);
        var parts = picture.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            Paint(parts[i], box, unit, tint, flat);
        }
    }

    private static void Paint(in PicturePart part, Rectangle box, float unit, Color tint, FlatFill? flat)
    {
        var color = RaylibColor.Tinted(part.Color, tint);
        switch (part.Kind)
        {
            case PictureShapeKind.Rectangle:
                FillRectangle(Span(box, part.From, part.To), color, flat);
                break;
            case PictureShapeKind.RoundedRectangle:
                Raylib.DrawRectangleRounded(Span(box, part.From, part.To), part.Roundness, RoundedSegments, color);
                break;
            case PictureShapeKind.Circle:
                // Zero segments leaves Raylib to choose the count from the radius.
                Raylib.DrawCircleSector(At(box, part.From), part.Radius * unit, part.StartAngle, part.EndAngle, 0, color);
                break;
            case PictureShapeKind.Ring:
                Raylib.DrawRing(At(box, part.From), part.InnerRadius * unit, part.Radius * unit, part.StartAngle, part.EndAngle, 0, color);
                break;
            case PictureShapeKind.Line:
                // Here Radius is the line's whole thickness, not half of it.
                Raylib.DrawLineEx(At(box, part.From), At(box, part.To), part.Radius * unit, color);
                break;
            case PictureShapeKind.Polygon:
                Polygon(box, part.Corners!, color);
                break;
        }
    }

    private static void FillRectangle(Rectangle rect, Raylib_cs.Color color, FlatFill? flat)
    {
        if (flat is null || rect.Width * rect.Height < FlatFill.WorthItPixels)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }

        // Judged on the final byte, after the tint, so a faded image does not count as opaque.
        flat.Begin(opaque: color.A == byte.MaxValue);
        Raylib.DrawRectangleRec(rect, color);
        flat.End();
    }

    private static void Polygon(Rectangle box, Vector2[] corners, Raylib_cs.Color color)
    {
        var first = At(box, corners[0]);
        // A fan around the first corner: five corners give three triangles. It fills the outline
        // correctly only if the first corner sees the whole shape, as in any convex one.
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            FillTriangle(first, At(box, corners[i]), At(box, corners[i + 1]), color);
        }
    }

    // The window culls triangles wound clockwise on the screen; turning them round saves every picture from caring.
    private static void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        // With y pointing down, a positive cross product means clockwise: (0,0), (1,0), (0,1)
        // gives 1 and is swapped.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, color);
    }

    private static Rectangle Fit(Rectangle area, float aspect)
    {
        // Aspect is width over height and must be above zero. An area of 200 by 100 with aspect 1
        // gives 100 by 100, moved 50 right.
        var width = MathF.Min(area.Width, area.Height * aspect);
        var height = width / aspect;
        return new Rectangle(area.X + (area.Width - width) * 0.5f, area.Y + (area.Height - height) * 0.5f, width, height);
    }

    private static Vector2 At(Rectangle box, Vector2 uv) => new(box.X + uv.X * box.Width, box.Y + uv.Y * box.Height);

    private static Rectangle Span(Rectangle box, Vector2 from, Vector2 to) =>
        new(box.X + from.X * box.Width, box.Y + from.Y * box.Height, (to.X - from.X) * box.Width, (to.Y - from.Y) * box.Height);
}

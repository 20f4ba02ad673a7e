using System.Numerics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.UI;
using Raylib_cs;
using Color = Backtrail.Platform.Mathematics.Color;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// A square lying square to the screen drawn as a tile: rounded corners, and edges lit from the top left
/// so that a raised face stands up and a sunken one reads as a pit. The light and the shade come from
/// the face's own colour, so a recoloured material keeps its relief. Faces are plain triangles, as the
/// rest of the board is: Raylib's rounded rectangles switch its drawing mode, and every switch is one
/// more draw call, hundreds of them over a board.
/// </summary>
internal static class TileStyle
{
    private const float Shade = 0.68f;
    private const int CornerSteps = 2;

    /// <summary>A decal keeps clear of the bevel and the rounded corners.</summary>
    private const float DecalInset = 0.14f;

    // A quarter circle per corner, clockwise on the screen from the top left one.
    private static readonly Vector2[] Arc = MakeArc();
    private static readonly Vector2[] Outline = new Vector2[4 * (CornerSteps + 1)];

    public static void Draw(Rectangle box, float cornerRadius, float bevel, Relief relief, Color color)
    {
        var side = MathF.Min(box.Width, box.Height);
        var radius = Math.Clamp(cornerRadius, 0f, 0.5f) * side;
        var edge = bevel * side;
        if (relief == Relief.Flat || edge < 1f)
        {
            Fill(box, radius, RaylibColor.From(color));
            return;
        }

        var shaded = RaylibColor.From(new Color(color.R * Shade, color.G * Shade, color.B * Shade, color.A));
        var face = RaylibColor.From(color);
        // Each pixel is filled about once: the software renderers of virtual screens pay for every fill.
        if (relief == Relief.Raised)
        {
            // The face up and left of a shadow along its right and bottom edges: a block catching the light.
            var right = box.X + box.Width - edge;
            var bottom = box.Y + box.Height - edge;
            Quad(right - radius, bottom - radius, radius, radius, shaded);
            Quad(right, box.Y + radius, edge, box.Height - radius, shaded);
            Quad(box.X + radius, bottom, box.Width - radius - edge, edge, shaded);
            Fill(new Rectangle(box.X, box.Y, box.Width - edge, box.Height - edge), radius, face);
        }
        else
        {
            // The face down and right of a shadow along its top and left edges: a pit.
            Quad(box.X + edge, box.Y + edge, radius, radius, shaded);
            Quad(box.X + radius, box.Y, box.Width - radius, edge, shaded);
            Quad(box.X, box.Y + radius, edge, box.Height - radius, shaded);
            Fill(new Rectangle(box.X + edge, box.Y + edge, box.Width - edge, box.Height - edge), radius, face);
        }
    }

    public static void DrawDecal(Picture decal, Rectangle box, float alpha, float shade = 1f)
    {
        var inset = MathF.Min(box.Width, box.Height) * DecalInset;
        var area = new Rectangle(box.X + inset, box.Y + inset, box.Width - 2f * inset, box.Height - 2f * inset);
        PicturePainter.Draw(decal, area, new Color(shade, shade, shade, alpha));
    }

    private static void Fill(Rectangle box, float radius, Raylib_cs.Color color)
    {
        if (radius < 1f)
        {
            Quad(box.X, box.Y, box.Width, box.Height, color);
            return;
        }

        Vector2 topLeft = new(box.X + radius, box.Y + radius), bottomRight = new(box.X + box.Width - radius, box.Y + box.Height - radius);
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var centre = corner switch
            {
                0 => topLeft,
                1 => new Vector2(bottomRight.X, topLeft.Y),
                2 => bottomRight,
                _ => new Vector2(topLeft.X, bottomRight.Y),
            };
            for (var s = 0; s <= CornerSteps; s++)
            {
                Outline[n++] = centre + Arc[corner * (CornerSteps + 1) + s] * radius;
            }
        }

        // Counter-clockwise on the screen, the way Raylib keeps triangles.
        for (var i = n - 2; i >= 1; i--)
        {
            Raylib.DrawTriangle(Outline[0], Outline[i + 1], Outline[i], color);
        }
    }

    private static void Quad(float x, float y, float width, float height, Raylib_cs.Color color)
    {
        Raylib.DrawTriangle(new(x, y), new(x, y + height), new(x + width, y + height), color);
        Raylib.DrawTriangle(new(x, y), new(x + width, y + height), new(x + width, y), color);
    }

    private static Vector2[] MakeArc()
    {
        var arc = new Vector2[4 * (CornerSteps + 1)];
        for (var corner = 0; corner < 4; corner++)
        {
            for (var s = 0; s <= CornerSteps; s++)
            {
                var angle = MathF.PI * (1f + corner * 0.5f + s * 0.5f / CornerSteps);
                arc[corner * (CornerSteps + 1) + s] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }
        }

        return arc;
    }
}

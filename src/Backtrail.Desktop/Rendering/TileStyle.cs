using Backtrail.Platform.Rendering;
using Backtrail.Platform.UI;
using Raylib_cs;
using Color = Backtrail.Platform.Mathematics.Color;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// A square lying square to the screen drawn as a tile: rounded corners, and edges lit from the top left
/// so that a raised face stands up and a sunken one reads as a pit. The light and the shade come from
/// the face's own colour, so a recoloured material keeps its relief.
/// </summary>
internal static class TileStyle
{
    private const float Shade = 0.7f;
    private const float Light = 0.35f;

    /// <summary>A decal keeps clear of the bevel and the rounded corners.</summary>
    private const float DecalInset = 0.14f;

    public static void Draw(Rectangle box, float cornerRadius, float bevel, Relief relief, Color color)
    {
        var side = MathF.Min(box.Width, box.Height);
        var roundness = Math.Clamp(cornerRadius * 2f, 0f, 1f);
        var segments = side < 24f ? 2 : 4;
        var edge = bevel * side;
        var face = RaylibColor.From(color);
        if (relief == Relief.Flat || edge < 1f)
        {
            Raylib.DrawRectangleRounded(box, roundness, segments, face);
            return;
        }

        var shaded = RaylibColor.From(new Color(color.R * Shade, color.G * Shade, color.B * Shade, color.A));
        var lit = RaylibColor.From(new Color(color.R + (1f - color.R) * Light, color.G + (1f - color.G) * Light, color.B + (1f - color.B) * Light, color.A));
        var (under, over) = relief == Relief.Raised ? (shaded, lit) : (lit, shaded);
        var (lead, trail) = relief == Relief.Raised ? (edge * 0.5f, edge) : (edge, edge * 0.5f);
        Raylib.DrawRectangleRounded(box, roundness, segments, under);
        Raylib.DrawRectangleRounded(new Rectangle(box.X, box.Y, box.Width - trail, box.Height - trail), roundness, segments, over);
        Raylib.DrawRectangleRounded(new Rectangle(box.X + lead, box.Y + lead, box.Width - lead - trail, box.Height - lead - trail), roundness, segments, face);
    }

    public static void DrawDecal(Picture decal, Rectangle box, float alpha)
    {
        var inset = MathF.Min(box.Width, box.Height) * DecalInset;
        var area = new Rectangle(box.X + inset, box.Y + inset, box.Width - 2f * inset, box.Height - 2f * inset);
        PicturePainter.Draw(decal, area, Color.White.WithAlpha(alpha));
    }
}

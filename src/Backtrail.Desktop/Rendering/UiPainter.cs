using System.Numerics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Raylib_cs;
using Color = Backtrail.Platform.Mathematics.Color;
using Image = Backtrail.Platform.UI.Image;
using Rect = Backtrail.Platform.UI.Rect;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// Draws the shown screens over the board: call <see cref="Draw"/> after the board, between BeginDrawing
/// and EndDrawing. The order is that of <see cref="UiTraversal"/>, the same the pointer uses, so what is
/// on top is what gets pressed. Images and labels are drawn with their colour's alpha, turned and scaled about their pivot by their transform; a pressed control's
/// own image a little darker; the contents of a scroll view only inside it. A screen's dim cover over the
/// whole window, painted before anything else, it hands to the board instead (<see cref="TakeCover"/>); an
/// opaque band across the top painted first keeps the backdrop from being drawn under it
/// (<see cref="OpaqueRowsAtTop"/>).
/// Create it once the window is open and dispose it before the window closes. A frame allocates nothing.
/// </summary>
public sealed class UiPainter : IUiVisitor, IOverlayPainter, IDisposable
{
    private const float PressedShade = 0.8f;

    private readonly TextPainter text;
    private readonly FlatFill fills = new();
    private readonly TextSizeForecast forecast = new();
    private CanvasMapping mapping;
    private int screenWidth;
    private int screenHeight;
    private Rect clip;
    private bool finding;
    private bool firstPaintSeen;
    private Graphic? cover;
    private Color coverColor;
    private int opaqueTop;

    /// <param name="atlas">The font's glyphs, rendered beforehand; the painter uploads them to the open window.</param>
    /// <param name="metrics">The same font's measures, by which the scene lays its labels out.</param>
    public UiPainter(FontAtlas atlas, FontMetrics metrics) => text = new TextPainter(atlas, metrics);

    /// <summary>The text sizes drawn from an atlas of their own so far: a steady screen adds none.</summary>
    public int TextSizesUploaded => text.SizesUploaded;

    /// <summary>The font uploaded once for the window, for the host's own panels.</summary>
    internal TextPainter Text => text;

    bool IUiVisitor.Done => finding && firstPaintSeen;

    public int OpaqueRowsAtTop => opaqueTop;

    public void Draw(Scene scene, int screenWidth, int screenHeight)
    {
        Map(screenWidth, screenHeight);
        text.NextFrame();
        forecast.Update(scene, text, mapping);
        clip = Rect.Unbounded;
        UiTraversal.Walk(scene, this);
        if (clip != Rect.Unbounded)
        {
            Raylib.EndScissorMode();
        }

        cover = null;
    }

    /// <summary>
    /// The frame's first paint when it is a plain image over the whole window, straight and unclipped, opaque
    /// or black: a screen's dim cover. A black one over the board is the board drawn darker, which costs a
    /// software renderer nothing, where the cover would blend every pixel of the window once more.
    /// </summary>
    public bool TakeCover(Scene scene, int screenWidth, int screenHeight, out Color color)
    {
        Map(screenWidth, screenHeight);
        cover = null;
        opaqueTop = 0;
        finding = true;
        firstPaintSeen = false;
        UiTraversal.Walk(scene, this);
        finding = false;
        color = coverColor;
        return cover is not null;
    }

    /// <summary>
    /// A glyph and a plain triangle drawn where the first frame will clear. A software renderer compiles its
    /// shaders for text and for flat shapes at their first draw, some ten milliseconds; done now, once the
    /// window is open and outside any frame, that falls while the game is still being laid out rather than
    /// in the first frame.
    /// </summary>
    public void PrimeShaders()
    {
        Raylib.DrawTriangle(Vector2.Zero, new Vector2(0f, 8f), new Vector2(8f), Raylib_cs.Color.Blank);
        text.DrawAnyGlyph();
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        text.Dispose();
        fills.Dispose();
    }

    void IUiVisitor.Visit(SceneObject node, in Rect rect, in Rect clipRect)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true } graphic || graphic.Color.A <= 0f)
            {
                continue;
            }

            if (!Paints(graphic, rect))
            {
                continue;
            }

            if (finding)
            {
                Find(node, graphic, rect, clipRect);
                continue;
            }

            if (graphic == cover)
            {
                continue;
            }

            Clip(clipRect);
            var area = PaintedArea(rect);
            var turned = Turn(node, area);
            switch (graphic)
            {
                case Image { Sprite: { } sprite } image:
                    PicturePainter.Draw(sprite, area, Shade(node, image.Color), fills);
                    break;
                case TextLabel label:
                    text.Draw(label, rect, mapping, screenHeight, label.Color);
                    break;
            }

            if (turned)
            {
                Rlgl.PopMatrix();
            }
        }
    }

    private void Map(int width, int height)
    {
        mapping = new CanvasMapping(width, height);
        screenWidth = width;
        screenHeight = height;
    }

    private static bool Paints(Graphic graphic, in Rect rect) => graphic switch
    {
        Image image => image.Sprite is not null && !rect.IsEmpty,
        TextLabel label => label.FontSize > 0f && label.Text.Length > 0,
        _ => false,
    };

    private void Find(SceneObject node, Graphic graphic, in Rect rect, in Rect clipRect)
    {
        if (firstPaintSeen)
        {
            return;
        }

        firstPaintSeen = true;
        if (graphic is not Image { Sprite: { Aspect: null, Parts: { Count: 1 } parts } } plain
            || parts[0] is not { Kind: PictureShapeKind.Rectangle, From: { X: 0f, Y: 0f }, To: { X: 1f, Y: 1f } } part
            || clipRect != Rect.Unbounded
            || IsTurned(node))
        {
            return;
        }

        var area = PaintedArea(rect);
        if (area.X > 0f || area.Y > 0f || area.X + area.Width < screenWidth)
        {
            return;
        }

        var color = part.Color.Tinted(Shade(node, plain.Color));
        if (area.Y + area.Height < screenHeight)
        {
            if (color.A >= 1f)
            {
                // Only the rows it fills whole: a row it crosses is still seen below its edge.
                opaqueTop = (int)MathF.Floor(area.Y + area.Height);
            }
        }
        else if (color.A >= 1f || (color.R <= 0f && color.G <= 0f && color.B <= 0f))
        {
            cover = graphic;
            coverColor = color;
        }
    }

    private static bool IsTurned(SceneObject node)
    {
        var scale = node.Transform.LocalScale;
        return node.Transform.LocalEulerAngles.Z != 0f || scale.X != 1f || scale.Y != 1f;
    }

    /// <summary>Turns and scales what follows about the node's pivot, if its transform asks for it; true when the matrix was pushed.</summary>
    private static bool Turn(SceneObject node, in Rectangle area)
    {
        if (!IsTurned(node))
        {
            return false;
        }

        var roll = node.Transform.LocalEulerAngles.Z;
        var scale = node.Transform.LocalScale;

        // About the pivot, as the layout places it; the screen's y runs down, so a turn the game
        // counts anticlockwise is clockwise-negative here.
        var pivot = node.GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f);
        var centre = new Vector2(area.X + pivot.X * area.Width, area.Y + (1f - pivot.Y) * area.Height);
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        Rlgl.Rotatef(-roll, 0f, 0f, 1f);
        Rlgl.Scalef(scale.X, scale.Y, 1f);
        Rlgl.Translatef(-centre.X, -centre.Y, 0f);
        return true;
    }

    private static Color Shade(SceneObject node, Color color)
    {
        var control = node.GetComponent<Selectable>();
        return control is { IsPressed: true }
            ? new Color(color.R * PressedShade, color.G * PressedShade, color.B * PressedShade, color.A)
            : color;
    }

    private void Clip(in Rect wanted)
    {
        if (wanted == clip)
        {
            return;
        }

        if (clip != Rect.Unbounded)
        {
            Raylib.EndScissorMode();
        }

        clip = wanted;
        if (wanted != Rect.Unbounded)
        {
            var area = ToScreen(wanted);
            Raylib.BeginScissorMode((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y), (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        }
    }

    /// <summary>
    /// Where a graphic is painted, in window pixels: its rectangle, save that one over the whole canvas (a
    /// screen's backdrop or dim cover) reaches the window's edges, past the bars that a window of another
    /// shape than the canvas leaves beside it.
    /// </summary>
    private Rectangle PaintedArea(in Rect rect) =>
        rect == CanvasMapping.ReferenceRect ? new Rectangle(0f, 0f, screenWidth, screenHeight) : ToScreen(rect);

    /// <summary>A canvas rectangle in window pixels, top left origin as the window draws.</summary>
    private Rectangle ToScreen(in Rect rect)
    {
        var screen = mapping.ToScreen(rect);
        return new Rectangle(screen.X, screenHeight - screen.YMax, screen.Width, screen.Height);
    }
}

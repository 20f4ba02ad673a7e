using Backtrail.Platform.UI;
using Raylib_cs;
using Color = Backtrail.Platform.Mathematics.Color;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// Pictures of several parts, drawn once into a texture of the size they are shown at and from then on as
/// that one texture: a coin is a dozen shapes and a few hundred triangles, redrawn every frame though it
/// never changes. A picture is kept once it has been shown at the same size in two frames running, so one
/// that grows or shrinks frame by frame is drawn part by part as before; one not shown for a while is let
/// go. The texture holds the parts in their own colours with premultiplied alpha, so the image's tint and
/// fade apply to the picture as a whole. Needs an open window; dispose before closing it.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    private const int FramesKept = 120;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<(Picture Picture, int Width, int Height), Entry> entries = new();
    private readonly List<(Picture, int, int)> stale = new();
    private int frame;

    /// <summary>Called once a frame, before its pictures.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % FramesKept != 0)
        {
            return;
        }

        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastFrame > FramesKept)
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            if (entries.Remove(key, out var entry) && entry.Texture is { } texture)
            {
                Raylib.UnloadRenderTexture(texture);
            }
        }

        stale.Clear();
    }

    /// <summary>
    /// The texture to draw the picture with at this size, drawing it into one first when it is due; null
    /// while the picture is drawn part by part. <paramref name="beforeDrawingInto"/> runs before a texture
    /// is drawn into, which no clipping to the window may then cover.
    /// </summary>
    public RenderTexture2D? Find(Picture picture, int width, int height, Action beforeDrawingInto)
    {
        if (width <= 0 || height <= 0 || picture.Parts.Count < 2)
        {
            return null;
        }

        var key = (picture, width, height);
        if (!entries.TryGetValue(key, out var entry))
        {
            entries[key] = new Entry { LastFrame = frame };
            return null;
        }

        if (entry.Texture is null)
        {
            if (entry.LastFrame != frame - 1)
            {
                entry.LastFrame = frame;
                return null;
            }

            beforeDrawingInto();
            entry.Texture = Render(picture, width, height);
        }

        entry.LastFrame = frame;
        return entry.Texture;
    }

    /// <summary>Draws a texture from <see cref="Find"/> at whole pixels, as it was drawn into.</summary>
    public static void Draw(RenderTexture2D texture, float x, float y, Color tint)
    {
        // Premultiplied: the tint's alpha scales the colours too.
        var a = tint.A;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTextureRec(
            texture.Texture,
            new Rectangle(0f, 0f, texture.Texture.Width, -texture.Texture.Height),
            new System.Numerics.Vector2(MathF.Round(x), MathF.Round(y)),
            RaylibColor.From(new Color(tint.R * a, tint.G * a, tint.B * a, a)));
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            if (entry.Texture is { } texture)
            {
                Raylib.UnloadRenderTexture(texture);
            }
        }

        entries.Clear();
    }

    private static RenderTexture2D Render(Picture picture, int width, int height)
    {
        var texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Point);
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colours blended as on the screen, but the alpha added up, so the texture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        PicturePainter.Draw(picture, new Rectangle(0f, 0f, width, height), Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        return texture;
    }

    private sealed class Entry
    {
        public int LastFrame;
        public RenderTexture2D? Texture;
    }
}

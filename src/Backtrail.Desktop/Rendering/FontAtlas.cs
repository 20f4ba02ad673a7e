using Backtrail.Platform.UI;
using Image = Raylib_cs.Image;
using Raylib_cs;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// The bundled font's glyphs rasterised into one large picture. Rasterising needs no window, so it is
/// done while the window opens; only the upload of the picture to the screen waits for it.
/// </summary>
public sealed unsafe class FontAtlas
{
    /// <summary>The atlas's glyph height in pixels: large enough that scaling down is all the window ever does.</summary>
    public const int GlyphHeight = 96;

    // Raylib's own spacing between glyphs in an atlas, so that smooth scaling never bleeds a neighbour in.
    private const int Padding = 4;

    private static readonly int[] Codepoints = BundledFont.Characters.ToArray();

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private Image picture;
    private bool uploaded;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, Image picture)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.picture = picture;
    }

    public static FontAtlas Render(string fontPath)
    {
        var file = File.ReadAllBytes(fontPath);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, GlyphHeight, codepoints, Codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            throw new InvalidDataException($"{fontPath} could not be read as a font.");
        }

        Rectangle* recs;
        var picture = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, GlyphHeight, Padding, 0);
        // Smaller copies for smooth scaling down, made here rather than by the window, which on a
        // software renderer would take longer than the whole rest of the start.
        Raylib.ImageMipmaps(&picture);
        return new FontAtlas(glyphs, recs, picture);
    }

    /// <summary>
    /// The font in the open window, with its smaller copies for smooth scaling; call once, on the window's
    /// thread. Unloading the font frees it all.
    /// </summary>
    public Font Upload()
    {
        if (uploaded)
        {
            throw new InvalidOperationException("The font atlas has already been uploaded.");
        }

        uploaded = true;
        var font = new Font
        {
            BaseSize = GlyphHeight,
            GlyphCount = Codepoints.Length,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(picture),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(picture);
        return font;
    }
}

using Backtrail.Platform.UI;
using Image = Raylib_cs.Image;
using Raylib_cs;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// The bundled font's glyphs rasterised at one height into one picture. Rasterising needs no window, so
/// it is done on other threads; only the upload of the picture to the screen is the window's.
/// </summary>
public sealed unsafe class FontAtlas
{
    /// <summary>The glyph height of the atlas made while the window opens, with smaller copies for any size below.</summary>
    public const int GlyphHeight = 96;

    /// <summary>
    /// The step an atlas with smaller copies keeps its height to: through six halvings, down to copies far
    /// below any label's size, every copy keeps whole rows.
    /// </summary>
    public const int CopyRowStep = 64;

    // Raylib's own spacing between glyphs in an atlas, so that smooth scaling never bleeds a neighbour in.
    private const int Padding = 4;

    private static readonly int[] Codepoints = BundledFont.Characters.ToArray();

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int height;
    private readonly bool smallerCopies;
    private Image picture;
    private bool uploaded;
    private Texture2D texture;
    private int rowsUploaded;

    private FontAtlas(byte[] file, GlyphInfo* glyphs, Rectangle* recs, Image picture, int height, bool smallerCopies)
    {
        File = file;
        this.glyphs = glyphs;
        this.recs = recs;
        this.picture = picture;
        this.height = height;
        this.smallerCopies = smallerCopies;
    }

    /// <summary>The atlas drawn until the one of a label's own size is ready: any size, smoothed by its smaller copies.</summary>
    public static FontAtlas Render(string fontPath) => Render(System.IO.File.ReadAllBytes(fontPath), GlyphHeight, smallerCopies: true);

    /// <param name="smallerCopies">For scaling down by any amount; an atlas drawn at its own size needs none.</param>
    public static FontAtlas Render(byte[] file, int glyphHeight, bool smallerCopies)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, glyphHeight, codepoints, Codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            throw new InvalidDataException("The bundled font could not be read as a font.");
        }

        Rectangle* recs;
        var picture = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, glyphHeight, Padding, 0);
        CropToGlyphs(&picture, recs, smallerCopies);
        if (smallerCopies)
        {
            // Made here rather than by the window, which on a software renderer would take longer than
            // the whole rest of the start.
            Raylib.ImageMipmaps(&picture);
        }

        return new FontAtlas(file, glyphs, recs, picture, glyphHeight, smallerCopies);
    }

    /// <summary>
    /// Raylib sizes an atlas by a generous guess and leaves many of its rows empty at the bottom.
    /// Every byte costs its time on the way to a software renderer's window, so those rows are cut, all but
    /// the padding under the last glyphs. With smaller copies the height stays a multiple of
    /// <see cref="CopyRowStep"/>: each copy then halves it exactly, and a glyph's place in the copies the
    /// small labels read stays where the full atlas has it.
    /// </summary>
    private static void CropToGlyphs(Image* picture, Rectangle* recs, bool smallerCopies)
    {
        var bottom = 0f;
        for (var i = 0; i < Codepoints.Length; i++)
        {
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        }

        var rows = (int)MathF.Ceiling(bottom) + Padding;
        if (smallerCopies)
        {
            rows = (rows + CopyRowStep - 1) / CopyRowStep * CopyRowStep;
        }

        if (rows < picture->Height)
        {
            Raylib.ImageCrop(picture, new Rectangle(0, 0, picture->Width, rows));
        }
    }

    /// <summary>The font file the atlas was rasterised from, for atlases of other sizes.</summary>
    public byte[] File { get; }

    /// <summary>
    /// The font in the open window, filtered as its size needs; call once, on the window's thread.
    /// Unloading the font frees it all.
    /// </summary>
    public Font Upload()
    {
        if (uploaded)
        {
            throw new InvalidOperationException("The font atlas has already been uploaded.");
        }

        uploaded = true;
        return Finish(Raylib.LoadTextureFromImage(picture));
    }

    /// <summary>
    /// Uploads the next rows of the picture, about <paramref name="maxBytes"/> of them, so that a large atlas
    /// goes to the window over several frames instead of stalling one; on the window's thread. True once the
    /// whole font is there, in <paramref name="font"/>. Only for an atlas without smaller copies.
    /// </summary>
    public bool UploadPart(int maxBytes, out Font font)
    {
        if (uploaded || smallerCopies)
        {
            throw new InvalidOperationException("The font atlas has already been uploaded, or has smaller copies to upload at once.");
        }

        if (texture.Id == 0)
        {
            texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, picture.Width, picture.Height, picture.Format, 1),
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = picture.Format,
            };
        }

        var rowBytes = Raylib.GetPixelDataSize(picture.Width, 1, picture.Format);
        var rows = Math.Clamp(maxBytes / rowBytes, 1, picture.Height - rowsUploaded);
        Raylib.UpdateTextureRec(texture, new Rectangle(0, rowsUploaded, picture.Width, rows), (byte*)picture.Data + (long)rowsUploaded * rowBytes);
        rowsUploaded += rows;
        if (rowsUploaded < picture.Height)
        {
            font = default;
            return false;
        }

        uploaded = true;
        font = Finish(texture);
        return true;
    }

    private Font Finish(Texture2D uploadedPicture)
    {
        var font = new Font
        {
            BaseSize = height,
            GlyphCount = Codepoints.Length,
            GlyphPadding = Padding,
            Texture = uploadedPicture,
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(picture);
        Raylib.SetTextureFilter(font.Texture, smallerCopies ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        // Cut close under its last glyphs, a wrapping atlas would blend them into the top row's smaller copies.
        Raylib.SetTextureWrap(font.Texture, TextureWrap.Clamp);
        return font;
    }
}

using Raylib_cs;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// The bundled font at the pixel sizes labels are drawn at, so a glyph is drawn from an atlas of its own
/// size with plain smooth filtering instead of scaled from a far larger one through its smaller copies.
/// A size is rasterised on another thread once it has been asked for in many frames, or at once when a
/// screen not yet shown is expected to need it; until it is uploaded, and for the passing sizes of a label
/// that grows or shrinks, the atlas made at start stands in. Needs an open window; dispose before closing it.
/// </summary>
internal sealed class SizedFonts : IDisposable
{
    private const int Smallest = 6;
    private const int Largest = 512;

    // A size asked for this often is a label's own, not a step of a label growing or shrinking: only such
    // sizes are worth an atlas.
    private const int AsksBeforeRendering = 30;

    // A software renderer takes about a millisecond a megabyte to make a large texture and a tenth of that to
    // fill it; the largest atlases run to tens of megabytes.
    private const int UploadBytesPerFrame = 2 << 20;

    // An eighth of an octave: a glyph is drawn at most 9 % below its atlas's size.
    private static readonly float Step = MathF.Pow(2f, 1f / 8f);
    private static readonly float LogStep = MathF.Log(Step);

    private readonly byte[] file;
    private readonly Font standIn;
    private readonly Dictionary<int, Font> ready = new();
    private readonly Dictionary<int, Task<FontAtlas>> rendering = new();
    private readonly Dictionary<int, int> asks = new();
    private (int Step, FontAtlas Atlas)? uploading;

    public SizedFonts(FontAtlas standIn)
    {
        file = standIn.File;
        this.standIn = standIn.Upload();
    }

    /// <summary>The atlas drawn from while a size's own is not there.</summary>
    public Font StandIn => standIn;

    /// <summary>The sizes with an atlas of their own in the window.</summary>
    public int Uploaded => ready.Count;

    /// <summary>The font to draw glyphs <paramref name="pixels"/> high with; its base size is at least that.</summary>
    public Font For(float pixels)
    {
        var step = StepOf(pixels);
        if (ready.TryGetValue(step, out var font))
        {
            return font;
        }

        if (Underway(step))
        {
            return standIn;
        }

        var asked = asks.GetValueOrDefault(step) + 1;
        asks[step] = asked;
        if (asked >= AsksBeforeRendering)
        {
            rendering[step] = Render(step);
        }

        return standIn;
    }

    /// <summary>Starts on the atlas of a size a label will be drawn at, so that it is in the window before the label shows.</summary>
    public void Expect(float pixels)
    {
        var step = StepOf(pixels);
        if (!ready.ContainsKey(step) && !Underway(step))
        {
            rendering[step] = Render(step);
        }
    }

    /// <summary>
    /// Call before the first lookup of each frame. It uploads a part of one rasterised atlas: a screen that
    /// appears asks for its sizes together, and a large atlas whole would stall a software renderer's frame.
    /// </summary>
    public void NextFrame()
    {
        if (uploading is null)
        {
            uploading = NextRasterised();
            if (uploading is null)
            {
                return;
            }
        }

        var (step, atlas) = uploading.Value;
        if (atlas.UploadPart(UploadBytesPerFrame, out var font))
        {
            ready[step] = font;
            uploading = null;
        }
    }

    public void Dispose()
    {
        foreach (var font in ready.Values)
        {
            if (font.Texture.Id != standIn.Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
        }

        Raylib.UnloadFont(standIn);
    }

    private bool Underway(int step) => rendering.ContainsKey(step) || uploading?.Step == step;

    private static int StepOf(float pixels) => (int)MathF.Ceiling(MathF.Log(Math.Clamp(pixels, Smallest, Largest)) / LogStep);

    private (int, FontAtlas)? NextRasterised()
    {
        foreach (var (step, atlas) in rendering)
        {
            if (!atlas.IsCompleted)
            {
                continue;
            }

            rendering.Remove(step);
            if (atlas.IsCompletedSuccessfully)
            {
                return (step, atlas.Result);
            }

            // A size that failed to rasterise keeps the stand-in; the font itself rasterised at start.
            ready[step] = standIn;
            return null;
        }

        return null;
    }

    // Apart from the lookup so that the lambda's captures are allocated only when an atlas is wanted, not on
    // every lookup of a frame.
    private Task<FontAtlas> Render(int step)
    {
        var height = (int)MathF.Ceiling(MathF.Pow(Step, step));
        return Task.Run(() => FontAtlas.Render(file, height, smallerCopies: false));
    }
}

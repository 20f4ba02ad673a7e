using Raylib_cs;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// The bundled font at the pixel sizes labels are drawn at, so a glyph is drawn from an atlas of its own
/// size with plain smooth filtering instead of scaled from a far larger one through its smaller copies.
/// A size is rasterised on another thread once it has been asked for in many frames; until then, and for
/// the passing sizes of a label that grows or shrinks, the atlas made at start stands in. Needs an open window; dispose before closing it.
/// </summary>
internal sealed class SizedFonts : IDisposable
{
    private const int Smallest = 6;
    private const int Largest = 512;

    // A size asked for this often is a label's own, not a step of a label growing or shrinking: only such
    // sizes are worth an atlas, whose upload takes the window a few milliseconds of a frame.
    private const int AsksBeforeRendering = 30;

    // An eighth of an octave: a glyph is drawn at most 9 % below its atlas's size.
    private static readonly float Step = MathF.Pow(2f, 1f / 8f);
    private static readonly float LogStep = MathF.Log(Step);

    private readonly byte[] file;
    private readonly Font standIn;
    private readonly Dictionary<int, Font> ready = new();
    private readonly Dictionary<int, Task<FontAtlas>> rendering = new();
    private readonly Dictionary<int, int> asks = new();
    private bool uploadedThisFrame;

    public SizedFonts(FontAtlas standIn)
    {
        file = standIn.File;
        this.standIn = standIn.Upload();
    }

    /// <summary>The font to draw glyphs <paramref name="pixels"/> high with; its base size is at least that.</summary>
    public Font For(float pixels)
    {
        var step = (int)MathF.Ceiling(MathF.Log(Math.Clamp(pixels, Smallest, Largest)) / LogStep);
        if (ready.TryGetValue(step, out var font))
        {
            return font;
        }

        if (!rendering.TryGetValue(step, out var atlas))
        {
            var asked = asks.GetValueOrDefault(step) + 1;
            asks[step] = asked;
            if (asked < AsksBeforeRendering)
            {
                return standIn;
            }

            rendering[step] = Render((int)MathF.Ceiling(MathF.Pow(Step, step)));
            return standIn;
        }

        // One upload a frame: a screen that appears asks for its sizes together, and each upload of a
        // large atlas takes a software renderer several milliseconds.
        if (!atlas.IsCompleted || uploadedThisFrame)
        {
            return standIn;
        }

        uploadedThisFrame = true;
        rendering.Remove(step);
        // A size that failed to rasterise keeps the stand-in; the font itself rasterised at start.
        font = atlas.IsCompletedSuccessfully ? atlas.Result.Upload() : standIn;
        ready[step] = font;
        return font;
    }

    /// <summary>Call before the first lookup of each frame.</summary>
    public void NextFrame() => uploadedThisFrame = false;

    // Apart from the lookup so that the lambda's captures are allocated only when an atlas is asked for,
    // not on every lookup of a frame.
    private Task<FontAtlas> Render(int height) => Task.Run(() => FontAtlas.Render(file, height, smallerCopies: false));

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
}

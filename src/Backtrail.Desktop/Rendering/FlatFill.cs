using Raylib_cs;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// Large fills of one colour, such as the backdrop, a screen's bands and the dim cover behind a screen,
/// drawn through a shader that passes the vertices' colour straight on; opaque ones with blending off as
/// well. Raylib's own shader reads a white texture at every pixel, and on a software renderer that is
/// most of what a fill costs: a full screen of it takes a millisecond, this a tenth of that (opaque).
/// Each fill ends the batch twice, so small ones are not worth it. Compiling the shader takes a software
/// renderer some ten milliseconds, so the first frame does without it and it is loaded once that frame is
/// shown (<see cref="Warm"/>), one for every fill in the window. Create it at any time; dispose it before
/// the window closes.
/// </summary>
internal sealed class FlatFill : IDisposable
{
    /// <summary>Window pixels below which a fill costs less drawn as any other than two more batches cost.</summary>
    public const float WorthItPixels = 256f * 256f;

    private const string ColourOnly = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private static Shader shader;
    private static int users;

    private bool blendingOff;
    private bool drawing;
    private bool disposed;

    public FlatFill() => users++;

    /// <summary>
    /// Fills drawn from here to <see cref="End"/> take their colour as it is; opaque ones overwrite the
    /// screen, translucent ones are blended with it.
    /// </summary>
    public void Begin(bool opaque)
    {
        drawing = shader.Id != 0;
        if (!drawing)
        {
            return;
        }

        // Changing the shader draws what was batched before, under the blending it was batched with.
        Raylib.BeginShaderMode(shader);
        blendingOff = opaque;
        if (opaque)
        {
            Rlgl.DisableColorBlend();
        }
    }

    public void End()
    {
        if (!drawing)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (blendingOff)
        {
            Rlgl.EnableColorBlend();
        }

        Raylib.EndShaderMode();
    }

    /// <summary>Loads the shader, unless it is there; call between frames, with the window open.</summary>
    public void Warm()
    {
        if (shader.Id == 0)
        {
            shader = Raylib.LoadShaderFromMemory(null, ColourOnly);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (--users == 0 && shader.Id != 0)
        {
            Raylib.UnloadShader(shader);
            shader = default;
        }
    }
}

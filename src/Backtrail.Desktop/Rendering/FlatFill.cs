using Raylib_cs;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// Large fills of one colour, such as the backdrop, a screen's bands and the dim cover behind a screen,
/// drawn through a shader that passes the vertices' colour straight on; opaque ones with blending off as
/// well. Raylib's own shader reads a white texture at every pixel, and on a software renderer that is
/// most of what a fill costs: a full screen of it takes a millisecond, this a tenth of that (opaque).
/// Each fill ends the batch twice, so small ones are not worth it. Create it at any time; it loads its
/// shader in the first frame that needs it, and must be disposed before the window closes.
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

    private Shader shader;
    private bool blendingOff;

    /// <summary>
    /// Fills drawn from here to <see cref="End"/> take their colour as it is; opaque ones overwrite the
    /// screen, translucent ones are blended with it.
    /// </summary>
    public void Begin(bool opaque)
    {
        if (shader.Id == 0)
        {
            shader = Raylib.LoadShaderFromMemory(null, ColourOnly);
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
        Rlgl.DrawRenderBatchActive();
        if (blendingOff)
        {
            Rlgl.EnableColorBlend();
        }

        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (shader.Id != 0)
        {
            Raylib.UnloadShader(shader);
            shader = default;
        }
    }
}

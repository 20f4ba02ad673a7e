using Raylib_cs;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// Large fills that hide what is under them, such as the backdrop and a screen's opaque bands, drawn
/// through a shader that passes the vertices' colour straight on, with blending off. Raylib's own shader
/// reads a white texture at every pixel and blends it with the screen, and on a software renderer that
/// is most of what a fill costs: a full screen of it takes a millisecond, this a tenth of that. Each
/// fill ends the batch twice, so small ones are not worth it. Create it at any time; it loads its
/// shader in the first frame that needs it, and must be disposed before the window closes.
/// </summary>
internal sealed class OpaqueFill : IDisposable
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

    /// <summary>Fills drawn from here to <see cref="End"/> overwrite the screen with their colour, alpha and all.</summary>
    public void Begin()
    {
        if (shader.Id == 0)
        {
            shader = Raylib.LoadShaderFromMemory(null, ColourOnly);
        }

        // Changing the shader draws what was batched before, under the blending it was batched with.
        Raylib.BeginShaderMode(shader);
        Rlgl.DisableColorBlend();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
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

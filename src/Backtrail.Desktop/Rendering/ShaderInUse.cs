using Raylib_cs;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// The shader the window's batch draws with. Raylib does not say which one is in use, and changing it
/// draws what was batched before, so every painter that changes it goes through here: the labels of a
/// screen then keep theirs from one to the next, over the plain shapes between them. On the window's
/// thread only.
/// </summary>
internal static class ShaderInUse
{
    // The default shader has an id of 0.
    private static Shader current;

    public static void Use(Shader shader)
    {
        if (shader.Id == current.Id)
        {
            return;
        }

        if (shader.Id == 0)
        {
            Raylib.EndShaderMode();
        }
        else
        {
            Raylib.BeginShaderMode(shader);
        }

        current = shader;
    }

    /// <summary>Back to Raylib's own shader.</summary>
    public static void UseDefault() => Use(default);
}

using Raylib_cs;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// Clears the window's colour and leaves its depth as it is. Nothing in the game tests depth, and Raylib's
/// own clear empties it as well, which on a software renderer took about a fifth of a bare frame at
/// 1080 x 1920. Depth writes are on again afterwards, as Raylib leaves them.
/// </summary>
public static class ColourClear
{
    public static void Window(Raylib_cs.Color color)
    {
        Rlgl.DisableDepthMask();
        Raylib.ClearBackground(color);
        Rlgl.EnableDepthMask();
    }
}

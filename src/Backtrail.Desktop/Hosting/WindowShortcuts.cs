using Backtrail.Desktop.Input;
using Raylib_cs;

namespace Backtrail.Desktop.Hosting;

/// <summary>The window's own keys, which no screen of the game sees: F11 or Alt+Enter for fullscreen, Ctrl+Q to quit.</summary>
public static class WindowShortcuts
{
    public static bool TogglesFullscreen(KeyboardReader keys) =>
        keys.WentDown(KeyboardKey.F11) ||
        (keys.WentDown(KeyboardKey.Enter) && keys.AltHeld);

    public static bool Quits(KeyboardReader keys) =>
        keys.WentDown(KeyboardKey.Q) && keys.ControlHeld;
}

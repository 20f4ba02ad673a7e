using Raylib_cs;

namespace Backtrail.Desktop.Input;

/// <summary>
/// The keyboard once a frame, through the bindings. The window's per-frame key state loses a key
/// pressed and released between two frames; its queue of pressed keys does not, so every key in the
/// queue counts as gone down, and as gone up again if it is no longer held.
/// </summary>
public sealed class KeyboardReader
{
    /// <summary>Raylib's key codes stay below this; arrays of keys are indexed by them.</summary>
    public const int KeyCodes = 512;

    /// <summary>The keys with which another key is the window's or the desktop's, not the game's.</summary>
    public static readonly KeyboardKey[] Modifiers =
    [
        KeyboardKey.LeftAlt, KeyboardKey.RightAlt, KeyboardKey.LeftControl, KeyboardKey.RightControl, KeyboardKey.LeftSuper, KeyboardKey.RightSuper,
    ];

    private readonly bool[] tapped = new bool[KeyCodes];
    private readonly KeyBindings bindings;

    public KeyboardReader(KeyBindings bindings) => this.bindings = bindings;

    /// <summary>Whether the key went down before the last frame, however briefly.</summary>
    public bool WentDown(KeyboardKey key) => tapped[(int)key];

    /// <summary>Whether Alt was held at some moment before the last read, with the keys it read.</summary>
    public bool AltHeld { get; private set; }

    /// <summary>Whether Control was held at some moment before the last read, with the keys it read.</summary>
    public bool ControlHeld { get; private set; }

    /// <param name="tapCountsAsHeld">A key that went down and up before this read counts as held too.</param>
    public void Read(KeyFrame keys, bool tapCountsAsHeld = false)
    {
        Array.Clear(tapped);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if ((uint)code < KeyCodes)
            {
                tapped[code] = true;
            }
        }

        // Taken now: the frame's end reads the window's events again, and a modifier that came up with its
        // key would no longer show as let go when the host looks for its own shortcuts.
        AltHeld = WasHeld(KeyboardKey.LeftAlt) || WasHeld(KeyboardKey.RightAlt);
        ControlHeld = WasHeld(KeyboardKey.LeftControl) || WasHeld(KeyboardKey.RightControl);
        // A key pressed with Alt, Control or Super held is the desktop's or the window's (Alt+Enter fills the
        // screen, Super+Up fills the desktop): no screen of the game sees it held or going down.
        var chord = AltHeld || ControlHeld || WasHeld(KeyboardKey.LeftSuper) || WasHeld(KeyboardKey.RightSuper);
        var pairs = bindings.Pairs;
        for (var i = 0; i < pairs.Count; i++)
        {
            var (key, raylib) = pairs[i];
            var held = Raylib.IsKeyDown(raylib);
            var tap = tapped[(int)raylib];
            keys.Add(key, !chord && (held || (tapCountsAsHeld && tap)), !chord && (Raylib.IsKeyPressed(raylib) || tap), Raylib.IsKeyReleased(raylib) || (tap && !held));
        }
    }

    /// <summary>
    /// Held at some moment since the last frame: held now, or pressed or let go since. A modifier and its key
    /// sent at once still count together, and so do they when the modifier went down a frame before its key
    /// and came up with it.
    /// </summary>
    private bool WasHeld(KeyboardKey key) => Raylib.IsKeyDown(key) || tapped[(int)key] || Raylib.IsKeyReleased(key);
}

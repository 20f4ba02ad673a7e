using Raylib_cs;

namespace Backtrail.Desktop.Input;

/// <summary>
/// The keyboard once a frame, through the bindings. The window's per-frame key state loses a key
/// pressed and released between two frames; its queue of pressed keys does not, so every key in the
/// queue counts as gone down, and as gone up again if it is no longer held.
/// </summary>
public sealed class KeyboardReader
{
    // Raylib's key codes stay below this; the array is indexed by them.
    private const int KeyCodes = 512;

    private readonly bool[] tapped = new bool[KeyCodes];
    private readonly KeyBindings bindings;

    public KeyboardReader(KeyBindings bindings) => this.bindings = bindings;

    /// <summary>Whether the key went down before the last frame, however briefly.</summary>
    public bool WentDown(KeyboardKey key) => tapped[(int)key];

    /// <summary>Held now or pressed with the last frame's keys: a modifier and its key sent at once still count together.</summary>
    public bool IsHeldOrWentDown(KeyboardKey key) => Raylib.IsKeyDown(key) || tapped[(int)key];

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

        var pairs = bindings.Pairs;
        for (var i = 0; i < pairs.Count; i++)
        {
            var (key, raylib) = pairs[i];
            var held = Raylib.IsKeyDown(raylib);
            var tap = tapped[(int)raylib];
            keys.Add(key, held || (tapCountsAsHeld && tap), Raylib.IsKeyPressed(raylib) || tap, Raylib.IsKeyReleased(raylib) || (tap && !held));
        }
    }
}

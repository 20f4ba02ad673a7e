using System.Numerics;
using Backtrail.Platform.Input;
using Raylib_cs;

namespace Backtrail.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse and touch screen as the game reads them: positions from the bottom left,
/// y up, and a key tapped faster than a frame still seen going down and up.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    {
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter),
        (Key.P, KeyboardKey.P),
        (Key.Backspace, KeyboardKey.Backspace),
    };

    private readonly bool[] tapped = new bool[Keys.Length];
    private readonly TouchTracker touches = new();
    private bool focused;
    private int frames;

    /// <summary>
    /// While set the game gets no keys, pointer or touches, because a panel of the host's own covers it;
    /// the screen's size and the focus still come through.
    /// </summary>
    public bool Withheld { get; set; }

    public void Sample(InputState state)
    {
        // Nothing reads the window's events until the first frame ends, which can be long after the window
        // shows: a key pressed and let go meanwhile reaches the second frame as a tap, which a menu waiting
        // for a held key would miss. In that frame such a key counts as held.
        frames = Math.Min(frames + 1, 3);
        var afterTheWait = frames == 2;

        var height = Raylib.GetScreenHeight();
        state.ScreenWidth = Raylib.GetScreenWidth();
        state.ScreenHeight = height;
        var nowFocused = Raylib.IsWindowFocused();
        state.LostFocus = focused && !nowFocused;
        focused = nowFocused;
        if (Withheld)
        {
            WithholdAll(state);
            return;
        }

        // A press and release between two frames leaves the key up with no edge seen by IsKeyPressed;
        // the queue of pressed keys still holds it.
        Array.Clear(tapped);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            for (var k = 0; k < Keys.Length; k++)
            {
                if ((int)Keys[k].Raylib == code)
                {
                    tapped[k] = true;
                }
            }
        }

        for (var k = 0; k < Keys.Length; k++)
        {
            var key = Keys[k].Raylib;
            var held = Raylib.IsKeyDown(key);
            var down = Raylib.IsKeyPressed(key) || tapped[k];
            var up = Raylib.IsKeyReleased(key) || (tapped[k] && !held);
            state.SetKey(Keys[k].Key, held || (afterTheWait && tapped[k]), down, up);
        }

        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            state.AddTyped(codepoint);
        }

        state.MouseButtonHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.MouseButtonDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        state.MouseButtonUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        state.MousePosition = FromTop(Raylib.GetMousePosition(), height);
        state.MouseWheel = Raylib.GetMouseWheelMove();

        var fingers = Raylib.GetTouchPointCount();
        for (var i = 0; i < fingers; i++)
        {
            touches.Add(Raylib.GetTouchPointId(i), FromTop(Raylib.GetTouchPosition(i), height));
        }

        touches.Publish(state);
    }

    private static void WithholdAll(InputState state)
    {
        for (var k = 0; k < Keys.Length; k++)
        {
            state.SetKey(Keys[k].Key, isHeld: false, wentDown: false, wentUp: false);
        }

        state.MouseButtonHeld = false;
    }

    private static Vector2 FromTop(Vector2 position, int screenHeight) => new(position.X, screenHeight - position.Y);
}

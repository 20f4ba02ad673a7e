using System.Numerics;
using Backtrail.Platform.Input;
using Raylib_cs;

namespace Backtrail.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse and touch screen as the game reads them: positions from the bottom left,
/// y up, keys through their bindings (a tap faster than a frame still seen going down and up), and the
/// first gamepad's d-pad, stick and buttons as keys.
/// </summary>
public sealed class RaylibInput(KeyBindings bindings) : IInputSource
{
    private readonly KeyFrame keys = new();
    private readonly GamepadMapping gamepad = new();
    private readonly TouchTracker touches = new();
    private bool focused;
    private int frames;

    /// <summary>
    /// While set the game gets no keys, pointer or touches, because a panel of the host's own covers it;
    /// the screen's size and the focus still come through.
    /// </summary>
    public bool Withheld { get; set; }

    public RaylibInput()
        : this(KeyBindings.Default)
    {
    }

    /// <summary>The keyboard as this input reads it, for the window's own keys.</summary>
    public KeyboardReader Keyboard { get; } = new(bindings);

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
        keys.Clear();
        // Read even while withheld, so that the window's own keys stay current over a host panel.
        Keyboard.Read(keys, tapCountsAsHeld: afterTheWait);
        gamepad.Map(PadReading.ReadFirstPad(), keys);
        if (Withheld)
        {
            keys.Clear();
            keys.Publish(state);
            state.MouseButtonHeld = false;
            return;
        }

        keys.Publish(state);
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

    private static Vector2 FromTop(Vector2 position, int screenHeight) => new(position.X, screenHeight - position.Y);
}

using System.Numerics;

namespace Backtrail.Platform.Input;

/// <summary>
/// What the player did in this frame. Positions are in pixels with the origin at the bottom left of the
/// screen, y growing upward. Written by an input source at the start of every frame.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];
    private readonly List<Touch> touches = new(4);
    private readonly List<int> typed = new(16);

    public bool MouseButtonDown { get; set; }
    public bool MouseButtonUp { get; set; }
    public bool MouseButtonHeld { get; set; }
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel travel in this frame, positive away from the player.</summary>
    public float MouseWheel { get; set; }

    public int ScreenWidth { get; set; } = DefaultScreen.Width;
    public int ScreenHeight { get; set; } = DefaultScreen.Height;

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>The characters typed in this frame, as Unicode code points in the order they came.</summary>
    public IReadOnlyList<int> Typed => typed;

    /// <summary>The window lost the keyboard since the last frame; a window that never had it has lost nothing.</summary>
    public bool LostFocus { get; set; }

    public bool GetKey(Key key) => held[(int)key];

    public bool GetKeyDown(Key key) => down[(int)key];

    public bool GetKeyUp(Key key) => up[(int)key];

    /// <summary>Forgets the edges of the last frame; held keys and the pointer stay where they are.</summary>
    public void BeginFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        MouseButtonDown = false;
        MouseButtonUp = false;
        MouseWheel = 0f;
        LostFocus = false;
        touches.Clear();
        typed.Clear();
    }

    public void SetKey(Key key, bool isHeld, bool wentDown, bool wentUp)
    {
        held[(int)key] = isHeld;
        down[(int)key] = wentDown;
        up[(int)key] = wentUp;
    }

    public void AddTouch(Touch touch) => touches.Add(touch);

    public void AddTyped(int codepoint) => typed.Add(codepoint);

    /// <summary>
    /// Hides every key from whatever reads the input later in this frame: a text field that has the
    /// keyboard takes them, so typing into it never also steers or pauses the game.
    /// </summary>
    public void TakeKeys()
    {
        Array.Clear(held);
        Array.Clear(down);
        Array.Clear(up);
    }
}

/*
 * Buffers scripted key, mouse, wheel, text, focus and touch events until Sample copies them into
 * an InputState. Held keys, the held button, the pointer position and unfinished touches carry
 * over from frame to frame, while edges, wheel travel and typed characters are cleared once
 * copied. Sample appends touches and characters to the state, so BeginFrame must have emptied that
 * state first or the last frame's entries would still be there.
 */
using System.Numerics;

namespace Backtrail.Platform.Input;

/// <summary>
/// Input that a test or a benchmark plays in. Each call describes what happens before the next frame;
/// edges (went down, went up, a touch beginning or ending) are seen by exactly one frame.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private readonly List<Touch> touches = new();
    private readonly List<int> typed = new();
    private bool mouseHeld;
    private bool mousePressed;
    private bool mouseReleased;
    private Vector2 mousePosition;
    private float wheel;
    private bool focusLost;

    public int ScreenWidth { get; set; } = DefaultScreen.Width;
    public int ScreenHeight { get; set; } = DefaultScreen.Height;

    public void PressKey(Key key)
    {
        // A key pressed and released before the same Sample shows both edges in that frame, though
        // it is no longer held.
        held.Add(key);
        pressed.Add(key);
    }

    public void ReleaseKey(Key key)
    {
        // Only a held key yields an up edge; releasing any other does nothing.
        if (held.Remove(key))
        {
            released.Add(key);
        }
    }

    public void MouseDown(Vector2 position)
    {
        mousePosition = position;
        mouseHeld = true;
        mousePressed = true;
    }

    public void MouseMove(Vector2 position) => mousePosition = position;

    public void MouseUp()
    {
        if (mouseHeld)
        {
            mouseHeld = false;
            mouseReleased = true;
        }
    }

    /// <summary>Characters typed before the next frame, as a keyboard's text input gives them, without their keys.</summary>
    public void Type(string text)
    {
        // Runes rather than chars, so a surrogate pair arrives as one code point: U+1F600 adds the
        // single entry 128512.
        foreach (var rune in text.EnumerateRunes())
        {
            typed.Add(rune.Value);
        }
    }

    /// <summary>
    /// Amounts add up until the next frame: two calls with 1 are sampled as 2.
    /// </summary>
    public void Wheel(float amount) => wheel += amount;

    /// <summary>The window loses the keyboard to another one.</summary>
    public void LoseFocus() => focusLost = true;

    public void TouchBegin(int fingerId, Vector2 position) =>
        touches.Add(new Touch(fingerId, TouchPhase.Began, position));

    public void TouchMove(int fingerId, Vector2 position) =>
        Replace(fingerId, t => t with { Phase = TouchPhase.Moved, Position = position });

    public void TouchEnd(int fingerId, bool canceled = false) =>
        Replace(fingerId, t => t with { Phase = canceled ? TouchPhase.Canceled : TouchPhase.Ended });

    public void Sample(InputState state)
    {
        foreach (var key in AllKeys)
        {
            state.SetKey(key, held.Contains(key), pressed.Contains(key), released.Contains(key));
        }

        pressed.Clear();
        released.Clear();

        state.MouseButtonHeld = mouseHeld;
        state.MouseButtonDown = mousePressed;
        state.MouseButtonUp = mouseReleased;
        state.MousePosition = mousePosition;
        state.MouseWheel = wheel;
        mousePressed = false;
        mouseReleased = false;
        wheel = 0f;

        state.LostFocus = focusLost;
        focusLost = false;

        foreach (var codepoint in typed)
        {
            state.AddTyped(codepoint);
        }

        typed.Clear();

        state.ScreenWidth = ScreenWidth;
        state.ScreenHeight = ScreenHeight;

        foreach (var touch in touches)
        {
            state.AddTouch(touch);
        }

        // Finished touches go only after being copied, so one frame sees them end. They must go
        // before the loop below, which would otherwise turn them into stationary fingers that stay
        // down.
        touches.RemoveAll(t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < touches.Count; i++)
        {
            touches[i] = touches[i] with { Phase = TouchPhase.Stationary };
        }
    }

    /// <summary>
    /// Changes the finger's entry in place, so a touch has one phase a frame and the last call
    /// before Sample decides it. It throws for a finger that never began or whose end was already
    /// sampled.
    /// </summary>
    private void Replace(int fingerId, Func<Touch, Touch> change)
    {
        var i = touches.FindIndex(t => t.FingerId == fingerId);
        if (i < 0)
        {
            throw new InvalidOperationException($"No finger {fingerId} is down.");
        }

        touches[i] = change(touches[i]);
    }
}

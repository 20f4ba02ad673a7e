using Backtrail.Platform.Input;

namespace Backtrail.Desktop.Input;

/// <summary>One frame's game keys gathered from every device: a key is held, went down or went up if it did on any of them.</summary>
public sealed class KeyFrame
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly bool[] held = new bool[AllKeys.Length];
    private readonly bool[] down = new bool[AllKeys.Length];
    private readonly bool[] up = new bool[AllKeys.Length];

    public void Clear()
    {
        Array.Clear(held);
        Array.Clear(down);
        Array.Clear(up);
    }

    public void Add(Key key, bool isHeld, bool wentDown, bool wentUp)
    {
        held[(int)key] |= isHeld;
        down[(int)key] |= wentDown;
        up[(int)key] |= wentUp;
    }

    public void Publish(InputState state)
    {
        foreach (var key in AllKeys)
        {
            // A key let go on one device while still held on another has not gone up.
            state.SetKey(key, held[(int)key], down[(int)key], up[(int)key] && !held[(int)key]);
        }
    }
}

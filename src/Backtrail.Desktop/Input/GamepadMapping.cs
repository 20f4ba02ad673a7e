using Backtrail.Platform.Input;

namespace Backtrail.Desktop.Input;

/// <summary>
/// A gamepad as game keys: the d-pad or the left stick turns like the arrows, the south button
/// confirms like Enter and Start pauses like Escape. The stick counts as pushed one way once it is past
/// <see cref="StickThreshold"/> and more that way than across, so a diagonal picks one turn.
/// </summary>
public sealed class GamepadMapping
{
    public const float StickThreshold = 0.5f;

    private static readonly Key[] Mapped = { Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Escape };

    private readonly bool[] wasHeld = new bool[Mapped.Length];

    public void Map(in PadReading pad, KeyFrame keys)
    {
        var stickX = MathF.Abs(pad.StickX) > MathF.Abs(pad.StickY) && MathF.Abs(pad.StickX) > StickThreshold ? MathF.Sign(pad.StickX) : 0f;
        var stickY = MathF.Abs(pad.StickY) >= MathF.Abs(pad.StickX) && MathF.Abs(pad.StickY) > StickThreshold ? MathF.Sign(pad.StickY) : 0f;
        Set(0, pad.Up || stickY < 0f, keys);
        Set(1, pad.Down || stickY > 0f, keys);
        Set(2, pad.Left || stickX < 0f, keys);
        Set(3, pad.Right || stickX > 0f, keys);
        Set(4, pad.South, keys);
        Set(5, pad.Start, keys);
    }

    private void Set(int slot, bool held, KeyFrame keys)
    {
        var was = wasHeld[slot];
        wasHeld[slot] = held;
        keys.Add(Mapped[slot], held, held && !was, !held && was);
    }
}

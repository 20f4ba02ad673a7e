using Raylib_cs;

namespace Backtrail.Desktop.Input;

/// <summary>What the first gamepad shows in this frame: its d-pad and buttons held, and its left stick (x right, y down).</summary>
public readonly record struct PadReading(bool Up, bool Down, bool Left, bool Right, bool South, bool Start, float StickX, float StickY)
{
    public static PadReading None => default;

    public static PadReading ReadFirstPad()
    {
        const int Pad = 0;
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            return None;
        }

        return new PadReading(
            Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp),
            Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceDown),
            Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft),
            Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight),
            Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown),
            Raylib.IsGamepadButtonDown(Pad, GamepadButton.MiddleRight),
            Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
            Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
    }
}

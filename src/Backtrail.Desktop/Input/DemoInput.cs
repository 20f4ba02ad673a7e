using Backtrail.Game;
using Backtrail.Platform.Input;

namespace Backtrail.Desktop.Input;

/// <summary>
/// The attract mode's input: the window's own, with the autopilot's key pressed over it for one frame
/// and let go in the next, as a quick player's would be.
/// </summary>
public sealed class DemoInput(RaylibInput window) : IInputSource
{
    private Key? held;

    /// <summary>Set once the scene it plays is laid out; until then only the window's input counts.</summary>
    public AutoPlayer? Pilot { get; set; }

    public void Sample(InputState state)
    {
        window.Sample(state);
        if (held is { } released)
        {
            state.SetKey(released, false, false, true);
            held = null;
        }

        if (Pilot?.Decide() is { } key)
        {
            state.SetKey(key, true, true, false);
            held = key;
        }
    }
}

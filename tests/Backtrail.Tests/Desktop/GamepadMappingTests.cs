/*
 * Checks how a pad reading turns into key events: a button, or a stick pushed far enough, goes
 * down as one key, stays held without a second press and comes up when let go. Frame runs one
 * reading through a GamepadMapping and returns that frame's key state, and Down lists the keys
 * newly pressed in it.
 */
using Backtrail.Desktop.Input;
using Backtrail.Platform.Input;

namespace Backtrail.Tests.Desktop;

public class GamepadMappingTests
{
    /// <summary>
    /// The last four rows push the stick. Positive Y means Down, and the axis pushed further
    /// decides: (-0.6, 0.55) gives Left alone because 0.6 beats 0.55.
    /// </summary>
    public static TheoryData<PadReading, Key> Presses => new()
    {
        { new PadReading(Up: true, false, false, false, false, false, 0f, 0f), Key.Up },
        { new PadReading(false, Down: true, false, false, false, false, 0f, 0f), Key.Down },
        { new PadReading(false, false, Left: true, false, false, false, 0f, 0f), Key.Left },
        { new PadReading(false, false, false, Right: true, false, false, 0f, 0f), Key.Right },
        { new PadReading(false, false, false, false, South: true, false, 0f, 0f), Key.Enter },
        { new PadReading(false, false, false, false, false, Start: true, 0f, 0f), Key.Escape },
        { new PadReading(false, false, false, false, false, false, StickX: 0f, StickY: -0.9f), Key.Up },
        { new PadReading(false, false, false, false, false, false, StickX: 0.8f, StickY: 0.3f), Key.Right },
        { new PadReading(false, false, false, false, false, false, StickX: -0.6f, StickY: 0.55f), Key.Left },
        { new PadReading(false, false, false, false, false, false, StickX: 0.2f, StickY: 0.7f), Key.Down },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_pad_control_goes_down_once_as_its_key_and_up_when_let_go(PadReading pushed, Key expected)
    {
        var mapping = new GamepadMapping();

        var first = Frame(mapping, pushed);
        Assert.Equal([expected], Down(first));
        Assert.True(first.GetKey(expected));

        var held = Frame(mapping, pushed);
        Assert.Empty(Down(held));
        Assert.True(held.GetKey(expected));

        var released = Frame(mapping, PadReading.None);
        Assert.True(released.GetKeyUp(expected));
        Assert.False(released.GetKey(expected));
    }

    [Fact]
    public void A_stick_resting_near_the_middle_turns_nothing()
    {
        var state = Frame(new GamepadMapping(), new PadReading(false, false, false, false, false, false, StickX: 0.45f, StickY: -0.4f));
        Assert.Empty(Down(state));
    }

    private static InputState Frame(GamepadMapping mapping, PadReading pad)
    {
        // The key frame and the input state are new on every call, so what was down a frame
        // earlier is remembered by the mapping alone. A test of held or released keys must pass
        // the same mapping each time.
        var keys = new KeyFrame();
        mapping.Map(pad, keys);
        var state = new InputState();
        keys.Publish(state);
        return state;
    }

    private static Key[] Down(InputState state) => Enum.GetValues<Key>().Where(state.GetKeyDown).ToArray();
}

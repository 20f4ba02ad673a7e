using System.Numerics;
using Backtrail.Desktop.Input;
using Backtrail.Platform.Input;
using Backtrail.Settings;

namespace Backtrail.Tests.Window;

[Collection(WindowCollection.Name)]
public class InputDeviceTests
{
    [SkippableFact]
    public void Keys_and_the_mouse_arrive_with_their_edges_and_positions_from_the_bottom_left()
    {
        XDoTool.Require();
        using var window = InProcessWindow.Open();
        var input = window.Scene.Input;
        window.Step();
        var xdo = XDoTool.FindWindow(window.Display, Environment.ProcessId, TimeSpan.FromSeconds(10));
        Assert.NotNull(xdo);
        xdo.Focus();

        xdo.MoveMouse(100, 200);
        Assert.True(window.StepUntil(() => input.MousePosition == new Vector2(100, 760)), $"mouse at {input.MousePosition}");
        Assert.Equal((540, 960), (input.ScreenWidth, input.ScreenHeight));

        xdo.MouseDown();
        Assert.True(window.StepUntil(() => input.MouseButtonDown));
        Assert.True(input.MouseButtonHeld);
        xdo.MouseUp();
        Assert.True(window.StepUntil(() => input.MouseButtonUp));
        Assert.False(input.MouseButtonHeld);

        xdo.KeyDown("Left");
        Assert.True(window.StepUntil(() => input.GetKeyDown(Key.Left)));
        window.Step();
        Assert.True(input.GetKey(Key.Left) && !input.GetKeyDown(Key.Left));
        xdo.KeyUp("Left");
        Assert.True(window.StepUntil(() => input.GetKeyUp(Key.Left)));

        var sawUp = false;
        xdo.Tap("Right");
        Assert.True(window.StepUntil(() =>
        {
            sawUp |= input.GetKeyUp(Key.Right);
            return input.GetKeyDown(Key.Right);
        }));
        Assert.True(sawUp || window.StepUntil(() => input.GetKeyUp(Key.Right)));
    }

    [SkippableFact]
    public void A_key_pressed_and_let_go_before_the_first_frame_is_held_once_the_window_reads_it()
    {
        XDoTool.Require();
        using var window = InProcessWindow.Open();
        var input = window.Scene.Input;
        var xdo = XDoTool.FindWindow(window.Display, Environment.ProcessId, TimeSpan.FromSeconds(10));
        Assert.NotNull(xdo);
        xdo.Focus();

        xdo.Press("Up");
        // The first frame ends by reading the window's events; the second is the first to see them.
        window.Step(2);

        Assert.True(input.GetKey(Key.Up) && input.GetKeyDown(Key.Up), "the key pressed before the first frame was lost");
        window.Step();
        Assert.False(input.GetKey(Key.Up) || input.GetKeyDown(Key.Up), "the key counted in a second frame");
    }

    [SkippableFact]
    public void A_tap_that_is_over_before_the_next_frame_is_seen_going_down_and_up_in_that_frame()
    {
        XDoTool.Require();
        using var window = InProcessWindow.Open();
        var input = window.Scene.Input;
        var xdo = Focused(window);

        // No frame runs while the key goes down and up: the window collects both before the next poll.
        xdo.Tap("Down");
        Thread.Sleep(300);
        window.Step();
        window.Step();
        Assert.True(input.GetKeyDown(Key.Down), "the tap was lost");
        Assert.True(input.GetKeyUp(Key.Down));
        Assert.False(input.GetKey(Key.Down));
        window.Step();
        Assert.False(input.GetKeyDown(Key.Down), "the tap counted twice");
    }

    [SkippableTheory]
    [InlineData("{}", "w", Key.Up)]
    [InlineData("{}", "a", Key.Left)]
    [InlineData("{}", "s", Key.Down)]
    [InlineData("{}", "d", Key.Right)]
    [InlineData("""{ "northKeys": "I Kp8", "westKeys": "J" }""", "i", Key.Up)]
    [InlineData("""{ "northKeys": "I Kp8", "westKeys": "J" }""", "KP_8", Key.Up)]
    [InlineData("""{ "northKeys": "I Kp8", "westKeys": "J" }""", "j", Key.Left)]
    public void A_turn_key_from_the_settings_arrives_as_its_direction(string settings, string pressed, Key expected)
    {
        XDoTool.Require();
        var bindings = KeyBindings.From(SettingsLoader.Parse(settings, GameSettings.FileName));
        using var window = InProcessWindow.Open(bindings: bindings);
        var input = window.Scene.Input;
        var xdo = Focused(window);

        xdo.KeyDown(pressed);
        Assert.True(window.StepUntil(() => input.GetKeyDown(expected)), $"{pressed} did not turn {expected}");
        Assert.True(input.GetKey(expected));
        xdo.KeyUp(pressed);
        Assert.True(window.StepUntil(() => input.GetKeyUp(expected)));
    }

    [SkippableFact]
    public void A_key_remapped_away_from_a_direction_no_longer_turns_it()
    {
        XDoTool.Require();
        var bindings = KeyBindings.From(SettingsLoader.Parse("""{ "northKeys": "I" }""", GameSettings.FileName));
        using var window = InProcessWindow.Open(bindings: bindings);
        var input = window.Scene.Input;
        var xdo = Focused(window);

        xdo.KeyDown("w");
        xdo.KeyDown("Up");
        var seen = window.StepUntil(() => input.GetKey(Key.Up), seconds: 1);
        xdo.KeyUp("w");
        xdo.KeyUp("Up");
        Assert.False(seen);
    }

    private static XDoTool Focused(InProcessWindow window)
    {
        window.Step();
        var xdo = XDoTool.FindWindow(window.Display, Environment.ProcessId, TimeSpan.FromSeconds(10));
        Assert.NotNull(xdo);
        xdo.Focus();
        window.Step(3);
        return xdo;
    }
}

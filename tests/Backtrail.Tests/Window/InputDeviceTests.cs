/*
 * Sends real mouse and key events through the X server to an in-process window and checks what the
 * scene's input reports frame by frame. Each test opens its own window and gives it the keyboard
 * focus before sending anything. The input changes only as frames run, so the window is stepped
 * after each event until the change shows.
 */
using System.Numerics;
using Backtrail.Platform.Input;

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

        // xdotool counts y from the top and the input from the bottom, so 200 in a 960-pixel
        // window is read as 960 - 200 = 760.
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

        // A tap sends press and release together, so the release may already show in a frame up to
        // the one with the press; sawUp keeps it, and only otherwise are more frames run.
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
}

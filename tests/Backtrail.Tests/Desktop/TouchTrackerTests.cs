/*
 * Plays one two-finger script through both the window's TouchTracker and the headless
 * ScriptedInputSource and expects the same touch list from each, frame by frame. The tracker is
 * given just the fingers present and must work out phases and order itself, whereas the headless
 * source is told of each begin, move and end. Describe turns a state into text for the comparison.
 */
using System.Numerics;
using Backtrail.Desktop.Input;
using Backtrail.Platform.Input;

namespace Backtrail.Tests.Desktop;

public class TouchTrackerTests
{
    /// <summary>
    /// Each frame: the fingers as the window reports them (its order changes once a finger lifts), what
    /// the headless input is told, and the touch list the game must get from both.
    /// </summary>
    private static readonly ((int Id, float X)[] Window, Action<ScriptedInputSource> Headless, string Touches)[] TwoFingers =
    [
        ([(7, 10f)], s => s.TouchBegin(7, At(10f)), "7:Began@10"),
        ([(3, 90f), (7, 10f)], s => s.TouchBegin(3, At(90f)), "7:Stationary@10 3:Began@90"),
        ([(3, 80f)], s => { s.TouchEnd(7); s.TouchMove(3, At(80f)); }, "7:Ended@10 3:Moved@80"),
        ([(3, 80f)], _ => { }, "3:Stationary@80"),
        ([], s => s.TouchEnd(3), "3:Ended@80"),
        ([], _ => { }, ""),
    ];

    [Fact]
    public void The_window_lists_fingers_in_the_order_they_came_down_as_headless_input_does()
    {
        var tracker = new TouchTracker();
        var headless = new ScriptedInputSource();
        var windowState = new InputState();
        var headlessState = new InputState();

        // In the second frame the window lists finger 3 first, yet 7 must stay ahead because it
        // came down earlier. In the third, 7 is missing from the window's list, so it is published
        // once more as Ended at its last place, 10.
        foreach (var (window, script, expected) in TwoFingers)
        {
            windowState.BeginFrame();
            foreach (var (id, x) in window)
            {
                tracker.Add(id, At(x));
            }

            tracker.Publish(windowState);
            headlessState.BeginFrame();
            script(headless);
            headless.Sample(headlessState);

            Assert.Equal(expected, Describe(windowState));
            Assert.Equal(expected, Describe(headlessState));
        }
    }

    private static Vector2 At(float x) => new(x, 50f);

    private static string Describe(InputState state) =>
        string.Join(" ", state.Touches.Select(t => $"{t.FingerId}:{t.Phase}@{t.Position.X}"));
}

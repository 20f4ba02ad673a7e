using System.Numerics;
using Backtrail.Desktop.Input;
using Backtrail.Platform.Input;

namespace Backtrail.Tests.Desktop;

public class TouchTrackerTests
{
    [Fact]
    public void Fingers_get_their_phases_from_the_frame_before()
    {
        var tracker = new TouchTracker();
        var state = new InputState();

        string Frame(params (int Id, float X)[] fingers)
        {
            state.BeginFrame();
            foreach (var (id, x) in fingers)
            {
                tracker.Add(id, new Vector2(x, 50f));
            }

            tracker.Publish(state);
            return string.Join(" ", state.Touches.Select(t => $"{t.FingerId}:{t.Phase}@{t.Position.X}"));
        }

        Assert.Equal("7:Began@10", Frame((7, 10f)));
        Assert.Equal("7:Stationary@10 3:Began@90", Frame((7, 10f), (3, 90f)));
        Assert.Equal("3:Moved@80 7:Ended@10", Frame((3, 80f)));
        Assert.Equal("3:Ended@80", Frame());
        Assert.Equal("", Frame());
    }
}

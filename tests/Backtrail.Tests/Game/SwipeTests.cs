/*
 * Feeds mouse and touch input to the game and checks which swipe flags each frame raises, and that
 * a swipe steers the piece. A press raises the tap flag in its first frame; a later frame measures
 * the distance from the start and may raise one direction. Flags last a single frame, so each test
 * reads them straight after the step that should set them.
 */
using System.Numerics;
using Backtrail.Harness;
using Backtrail.Players;

namespace Backtrail.Tests.Game;

public class SwipeTests
{
    private readonly GameHarness h = new();

    /// <summary>
    /// Joins the raised flags in a fixed order, so one string comparison also catches a second flag
    /// that should not be there. An empty string means none is raised.
    /// </summary>
    private string Flags()
    {
        var s = h.Game.Swipe;
        var set = new List<string>();
        if (s.Tap) set.Add("tap");
        if (s.SwipeLeft) set.Add("left");
        if (s.SwipeRight) set.Add("right");
        if (s.SwipeUp) set.Add("up");
        if (s.SwipeDown) set.Add("down");
        return string.Join(",", set);
    }

    /// <summary>Presses at the start, moves by the delta, and says what the frame of the move decided.</summary>
    private string Drag(Vector2 start, Vector2 delta)
    {
        h.Host.Input.MouseDown(start);
        h.Step();
        Assert.Equal("tap", Flags());
        h.Host.Input.MouseMove(start + delta);
        h.Step();
        return Flags();
    }

    /// <summary>
    /// The length must exceed 30: (25, 25) is about 35.4 long and counts, (21, -21) is about 29.7
    /// and does not. On an exact diagonal the vertical direction wins.
    /// </summary>
    [Theory]
    [InlineData(30, 0, "")]
    [InlineData(31, 0, "right")]
    [InlineData(-31, 0, "left")]
    [InlineData(0, 31, "up")]
    [InlineData(0, -31, "down")]
    [InlineData(25, 25, "up")]
    [InlineData(-25, -25, "down")]
    [InlineData(21, -21, "")]
    public void A_drag_longer_than_the_sensitivity_swipes_the_way_it_mostly_went(float dx, float dy, string expected) =>
        Assert.Equal(expected, Drag(new Vector2(270, 480), new Vector2(dx, dy)));

    /// <summary>
    /// The 40 unit drag is long enough to swipe, so only the starting height decides. Starts at 60
    /// and at 900 are refused, 61 and 899 are accepted.
    /// </summary>
    [Theory]
    [InlineData(60f, "")]
    [InlineData(61f, "up")]
    [InlineData(900f, "")]
    [InlineData(899f, "up")]
    public void A_press_starting_in_a_dead_band_gives_no_swipe(float startY, string expected) =>
        Assert.Equal(expected, Drag(new Vector2(270, startY), new Vector2(0, 40)));

    [Fact]
    public void One_press_gives_one_swipe_and_a_release_before_the_measure_gives_only_the_tap()
    {
        Assert.Equal("right", Drag(new Vector2(270, 480), new Vector2(40, 0)));
        h.Host.Input.MouseMove(new Vector2(400, 480));
        h.Step();
        Assert.Equal("", Flags());
        h.Host.Input.MouseUp();
        h.Step();

        h.Host.Input.MouseDown(new Vector2(270, 480));
        h.Step();
        h.Host.Input.MouseMove(new Vector2(370, 480));
        // Move and release reach the game in the same frame, so although the pointer went 100
        // units the press is over before it is measured.
        h.Host.Input.MouseUp();
        h.Step();
        Assert.Equal("", Flags());
    }

    [Fact]
    public void A_swipe_turns_the_piece_and_starts_the_run_in_the_frame_it_is_decided()
    {
        Assert.Equal("right", Drag(new Vector2(270, 480), new Vector2(40, 0)));
        Assert.False(h.Game.GameManager.paused);
        Assert.Equal(Direction.East, h.Game.Player.direction);

        h.Step(30);
        Assert.Equal("down", Drag(new Vector2(270, 480), new Vector2(0, -40)));
        Assert.Equal(Direction.South, h.Game.Player.direction);
    }

    [Fact]
    public void Only_the_first_touch_counts()
    {
        h.Host.Input.TouchBegin(0, new Vector2(270, 480));
        h.Host.Input.TouchBegin(1, new Vector2(100, 480));
        h.Step();
        // The second finger moves 200 units, far past the threshold, yet raises nothing; the first
        // finger's 80 units down then do.
        h.Host.Input.TouchMove(1, new Vector2(300, 480));
        h.Step();
        Assert.Equal("", Flags());
        h.Host.Input.TouchMove(0, new Vector2(270, 400));
        h.Step();
        Assert.Equal("down", Flags());
    }

    /// <summary>The second finger rests far from where the first came down: measured against that start, lifting the first would swipe.</summary>
    [Fact]
    public void Lifting_the_first_of_two_resting_fingers_decides_no_swipe()
    {
        h.Host.Input.TouchBegin(0, new Vector2(270, 480));
        h.Host.Input.TouchBegin(1, new Vector2(100, 480));
        h.Step(3);
        // The fingers are 170 units apart, so taking over the second one with the old start would
        // look like a swipe to the left.
        h.Host.Input.TouchEnd(0);
        h.Step();
        Assert.Equal("", Flags());
        h.Step(3);
        Assert.Equal("", Flags());
    }
}

/*
 * Checks the step mover, which waits, steps one tile in its current direction and turns by
 * quarters on keys or buttons. Timing tests record x over many frames and rebuild the steps from
 * it: a fractional x means that the piece is under way, a whole one that it rests. Turning tests
 * compare two separate values, the direction the steps follow and the yaw the piece shows, which
 * can end differently when turns overlap. Frames converts the settings' seconds into the frame
 * counts the tests expect.
 */
using System.Numerics;
using Backtrail.Harness;
using Backtrail.Platform.Input;
using Backtrail.Players;
using Backtrail.SceneSetup;
using Backtrail.Settings;
using Backtrail.Tests.Game;

namespace Backtrail.Tests.Movers;

public class StepMoverTests
{
    /// <summary>
    /// Rounds up, as a move ends in the first frame that reaches its time: 0.19 s is 11.4 frames
    /// and counts as 12. The small subtraction keeps a product just above a whole number through
    /// rounding from adding a frame.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Ceiling(seconds * 60f - 1e-3f);

    [Theory]
    [InlineData(0.5f, 0.19f)]
    [InlineData(0.3f, 0.11f)]
    [InlineData(0.26f, 0.16f)]
    public void A_step_starts_every_waitTime_takes_transitionTime_and_lands_exactly_on_the_next_tile(float wait, float transition)
    {
        var h = MoverRuns.With(MoverKind.Steps, new GameSettings { WaitTime = wait, TransitionTime = transition }).Started();

        // Long enough for four steps and no fifth: with 0.5 s and 0.19 s these are 4 · 30 + 12 + 1
        // = 133 frames, and the steps start at 30, 60, 90 and 120.
        var xs = h.XOver(4 * Frames(wait) + Frames(transition) + 1);

        var starts = new List<int>();
        var lengths = new List<int>();
        for (var i = 0; i < xs.Count; i++)
        {
            var between = xs[i] != MathF.Round(xs[i]);
            // A fractional x after a whole one opens a new step; the test for i = 0 guards the
            // look back.
            if (between && (i == 0 || xs[i - 1] == MathF.Round(xs[i - 1])))
            {
                starts.Add(i);
                lengths.Add(0);
            }

            if (between)
            {
                // A length entry always exists here, since the first fractional frame has just
                // added one.
                lengths[^1]++;
            }
        }

        Assert.Equal(4, starts.Count);
        Assert.Equal(Frames(wait), starts[0]);
        Assert.All(starts.Zip(starts.Skip(1)), pair => Assert.Equal(Frames(wait), pair.Second - pair.First));
        // One less than the transition, because its last frame already rests on the tile: 11
        // fractional frames out of 12.
        Assert.All(lengths, length => Assert.Equal(Frames(transition) - 1, length));
        Assert.Equal(new[] { 16f, 15f, 14f, 13f, 12f }, xs.Where(x => x == MathF.Round(x)).Distinct());
        Assert.Equal(16f, h.Position().Z);
    }

    /// <summary>
    /// The keys are pairs of time and distance. A step takes 24 frames, so 6 frames are a quarter
    /// of the time, and easing in gives 3 · 0.25² − 2 · 0.25³ = 0.15625. In the last case 0.9625
    /// lies above 0.9, the middle of the last two keys, because the curve is still rising as it
    /// passes the key at half time.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0f, 1f, 1f }, 6, 0.15625f)]
    [InlineData(new[] { 0f, 0f, 1f, 1f }, 12, 0.5f)]
    [InlineData(new[] { 0f, 0f, 0.5f, 0.8f, 1f, 1f }, 12, 0.8f)]
    [InlineData(new[] { 0f, 0f, 0.5f, 0.8f, 1f, 1f }, 18, 0.9625f)]
    public void The_curve_gives_the_distance_along_a_step_at_each_fraction_of_its_time(float[] keys, int framesIn, float distance)
    {
        var h = MoverRuns.With(MoverKind.Steps, new GameSettings { WaitTime = 1f, TransitionTime = 0.4f, MovementCurve = keys }).Started();

        var xs = h.XOver(60 + 30);
        // The first frame of the step, so index first + n − 1 is its n-th frame and first + 23 its
        // last.
        var first = xs.FindIndex(x => x != 16f);

        Assert.Equal(distance, 16f - xs[first + framesIn - 1], 3);
        Assert.Equal(15f, xs[first + 23]);
    }

    /// <summary>
    /// Four quarters the same way come back to North and yaw 0, by keys, buttons or a mixture.
    /// </summary>
    [Theory]
    [InlineData("L", PlayerRotation.Direction.West, 270f)]
    [InlineData("R", PlayerRotation.Direction.East, 90f)]
    [InlineData("CW", PlayerRotation.Direction.East, 90f)]
    [InlineData("CCW CCW", PlayerRotation.Direction.South, 180f)]
    [InlineData("L R", PlayerRotation.Direction.North, 0f)]
    [InlineData("CW CCW", PlayerRotation.Direction.North, 0f)]
    [InlineData("CW CW CW CW", PlayerRotation.Direction.North, 0f)]
    [InlineData("L CCW L CCW", PlayerRotation.Direction.North, 0f)]
    public void Buttons_and_keys_turn_a_quarter_each_wrapping_round_and_the_steps_follow(string inputs, PlayerRotation.Direction direction, float yaw)
    {
        var h = MoverRuns.With(MoverKind.Steps).Started();
        foreach (var input in inputs.Split(' '))
        {
            Turn(h, input);
            // Lets a turn finish before the next one is given.
            h.Step(15);
        }

        var rotation = h.Game.Movers.PlayerRotation;
        Assert.Equal(direction, rotation.direction);
        Assert.Equal(yaw, h.Yaw(), 3);

        // Finishes a step that may have begun in an older direction, so it cannot mix into the
        // difference measured below.
        h.StepToTile();
        var from = h.Position();
        h.Step(Frames(h.Settings.WaitTime) + Frames(h.Settings.TransitionTime));
        // Normalizing removes the distance covered, leaving only the direction to compare.
        Assert.Equal(PlayerMovement.UnitStep(direction), Vector3.Normalize(h.Position() - from));
    }

    [Fact]
    public void A_counter_clockwise_turn_from_North_passes_below_0_and_reads_back_in_range()
    {
        var h = MoverRuns.With(MoverKind.Steps, new GameSettings { TimeToRotate = 0.2f }).Started();

        h.Press(Key.Left);
        // Stops in the middle of the 12-frame turn, where an angle such as −45 must read back as
        // 315.
        h.Step(5);

        Assert.InRange(h.Yaw(), 270f, 359f);
    }

    /// <summary>
    /// The direction counts both turns, but the yaw goes to the next quarter from where it was
    /// stopped. From a yaw between 0 and 90, a second right turn ends at 90 and a left turn at 0,
    /// so R R gives South with a yaw of 90.
    /// </summary>
    [Theory]
    [InlineData("R", "R", PlayerRotation.Direction.South, 90f)]
    [InlineData("R", "L", PlayerRotation.Direction.North, 0f)]
    [InlineData("L", "L", PlayerRotation.Direction.South, 270f)]
    [InlineData("CW", "CCW", PlayerRotation.Direction.North, 0f)]
    public void A_turn_during_a_turn_stops_it_and_aims_from_the_yaw_it_finds(string first, string second, PlayerRotation.Direction direction, float yaw)
    {
        var h = MoverRuns.With(MoverKind.Steps, new GameSettings { TimeToRotate = 0.3f }).Started();

        Turn(h, first);
        h.Step(3);
        var midway = h.Yaw();
        Turn(h, second);
        h.Step(30);

        Assert.NotEqual(0f, midway % 90f);
        Assert.Equal(direction, h.Game.Movers.PlayerRotation.direction);
        Assert.Equal(yaw, h.Yaw(), 3);
    }

    /// <summary>
    /// The two turns cancel out in the direction, while the yaw keeps the aim of the clockwise one.
    /// </summary>
    [Fact]
    public void Left_and_Right_in_one_frame_keep_the_direction_and_turn_the_piece_a_quarter_clockwise()
    {
        var h = MoverRuns.With(MoverKind.Steps).Started();

        h.Host.Input.PressKey(Key.Left);
        h.Host.Input.PressKey(Key.Right);
        h.Step();
        h.Step(20);

        Assert.Equal(PlayerRotation.Direction.North, h.Game.Movers.PlayerRotation.direction);
        Assert.Equal(90f, h.Yaw(), 3);
    }

    [Fact]
    public void The_turn_buttons_are_shown_only_while_the_step_mover_drives_the_piece()
    {
        var h = MoverRuns.With(MoverKind.Steps).Started();
        Assert.True(h.Game.RotationButtons.Buttons.ActiveInHierarchy);

        h.Game.MoverChoice.Choose(MoverKind.Snake);
        // The harness refuses to click a button that is not shown. No frame is stepped after the
        // choice, so the buttons must be hidden at once.
        Assert.Throws<InvalidOperationException>(() => h.Click(RotationButtonsBuilder.ClockwiseButtonName));
    }

    private static void Turn(GameHarness h, string input)
    {
        switch (input)
        {
            case "L":
                h.Press(Key.Left);
                break;
            case "R":
                h.Press(Key.Right);
                break;
            case "CW":
                h.Click(RotationButtonsBuilder.ClockwiseButtonName);
                break;
            // CCW, and with it any text not listed above.
            default:
                h.Click(RotationButtonsBuilder.CounterClockwiseButtonName);
                break;
        }
    }
}

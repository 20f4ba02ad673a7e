/*
 * Checks the piece's movement in a headless game: the glide onto a grid line after a turn, the
 * speed ramp, held arrow keys and the distance run per frame. Some tests call Player.Turn directly
 * while the game is paused, so that nothing but the glide moves the piece. The others start a run
 * with a swipe and go through the real input.
 */
using System.Numerics;
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Platform.Input;
using Backtrail.Players;
using Backtrail.Settings;

namespace Backtrail.Tests.Game;

public class PlayerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees a piece moved by
    /// another.
    /// </summary>
    private readonly GameHarness h = new();

    private Player Player => h.Game.Player;

    /// <summary>Puts the paused piece at x, running North, turns it and lets the glide finish.</summary>
    private Vector3 GlideFrom(float x, Direction previous, Direction next)
    {
        h.Step();
        Player.Transform.Position = new Vector3(x, 0.5f, 16f);
        Player.direction = previous;
        Player.Turn(previous, next);
        Player.direction = next;
        h.Step(60);
        Assert.False(Player.Turning);
        return h.Position();
    }

    /// <summary>
    /// From 5.3 the nearest line is 5 and the offset 0.3, so the glide ends 0.2 ahead, at z 16.2.
    /// Halves round to the even number: 6.5 goes to 6 and 7.5 to 8, each 0.3333 ahead, which for
    /// West means a lower z.
    /// </summary>
    [Theory]
    [InlineData(5.3f, Direction.East, 5f, 16.2f)]
    [InlineData(5.7f, Direction.East, 6f, 16.2f)]
    [InlineData(6.5f, Direction.West, 6f, 15.6667f)]
    [InlineData(7.5f, Direction.East, 8f, 16.3333f)]
    public void A_turn_glides_onto_the_nearest_line_and_two_thirds_of_the_offset_ahead(float x, Direction turn, float lineX, float z)
    {
        var end = GlideFrom(x, Direction.North, turn);
        Assert.Equal(lineX, end.X, 4);
        Assert.Equal(z, end.Z, 3);
    }

    [Theory]
    [InlineData(Direction.North)]
    [InlineData(Direction.South)]
    public void Turning_into_the_same_or_the_opposite_direction_starts_no_glide(Direction next)
    {
        h.Step();
        Player.Transform.Position = new Vector3(5.3f, 0.5f, 16f);
        Player.Turn(Direction.North, next);

        // No frame has run since Turn, so these checks see what the call itself did: the model
        // faces the new way at once, while the piece stays off the line at 5.3.
        Assert.False(Player.Turning);
        Assert.Equal(new Vector3(5.3f, 0.5f, 16f), h.Position());
        Assert.Equal(Player.Yaw(next), Player.playerObject!.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void A_second_turn_during_a_glide_makes_the_new_glide_land_at_its_next_step()
    {
        h.Step();
        // Slow enough that the first glide is still under way after three frames, which the second
        // turn needs.
        Player.turnSpeed = 0.01f;
        Player.Transform.Position = new Vector3(5.3f, 0.5f, 16f);
        Player.Turn(Direction.North, Direction.East);
        h.Step(3);
        Assert.True(Player.Turning);

        var p = h.Position();
        Player.Turn(Direction.East, Direction.North);
        var lineZ = MathF.Round(p.Z);
        h.Step();

        Assert.Equal(lineZ, h.Position().Z, 4);
        // Dividing by 1.5 gives the same two thirds of the offset; North runs towards lower x, so
        // it is subtracted.
        Assert.Equal(p.X - MathF.Abs(p.Z - lineZ) / 1.5f, h.Position().X, 4);
    }

    [Fact]
    public void The_speed_ramp_stands_still_while_paused_and_ends_exactly_at_the_final_speed()
    {
        var settings = new GameSettings { TimeToMaxSpeed = 1f };
        var run = new GameHarness(settings: settings);
        // Five seconds of paused frames, five times the ramp's length, so a ramp that ran while
        // paused would be finished by now.
        run.Step(300);
        var waiting = run.Game.Player.speed;
        Assert.True(waiting < settings.FinalSpeed * 0.9f, $"speed {waiting} grew while paused");

        run.Swipe(Direction.North);
        run.Game.PowerupsManager.invicible = true;
        // One frame more than the ramp's 60; the exact comparison after it fails if the speed
        // stops short or overshoots.
        run.Step(61);

        Assert.Equal(settings.FinalSpeed, run.Game.Player.speed);
    }

    [Fact]
    public void Without_a_speed_ramp_the_piece_runs_at_its_final_speed_and_its_turns_glide_to_their_end()
    {
        var settings = new GameSettings { TimeToMaxSpeed = 0f };
        var run = new GameHarness(settings: settings);
        run.Swipe(Direction.North);
        run.Game.PowerupsManager.invicible = true;
        run.Step(10);
        Assert.Equal(settings.FinalSpeed, run.Game.Player.speed);

        run.Swipe(Direction.East);
        run.Step(30);

        Assert.False(run.Game.Player.Turning);
        // East runs along z, so a finished glide leaves x on a whole number however far the piece
        // has run since.
        Assert.Equal(MathF.Round(run.Position().X), run.Position().X, 4);
    }

    [Fact]
    public void A_held_arrow_key_turns_once_and_the_priority_is_up_right_down_left()
    {
        h.Swipe(Direction.North);
        h.Host.Input.PressKey(Key.Left);
        h.Host.Input.PressKey(Key.Down);
        h.Step();
        Assert.Equal(Direction.South, Player.direction);

        h.Step(30);
        // Both keys are still down. Setting another direction by hand shows whether a held key
        // acts again: it would turn the piece back to South.
        Player.direction = Direction.East;
        h.Step();
        Assert.Equal(Direction.East, Player.direction);
    }

    [Fact]
    public void The_piece_runs_a_fixed_distance_each_frame_in_its_direction()
    {
        h.Swipe(Direction.East);
        var before = h.Position();
        var speed = Player.speed;
        h.Step();

        // Speed is a distance per frame, not per second, so it is added without a frame time.
        Assert.Equal(before.Z + speed, h.Position().Z, 4);
        Assert.Equal(before.X, h.Position().X);
    }
}

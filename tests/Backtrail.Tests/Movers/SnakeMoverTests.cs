/*
 * Checks the snake mover's pace, its choice of the next tile and its death on its own trail. The
 * snake never waits on a tile: an input given while it crosses one tile decides the tile after it,
 * and the tests time their inputs to that rule. Give turns a short text into keys held in the same
 * frame or into a swipe, and StepToTile then brings the piece to the end of its move.
 */
using System.Numerics;
using Backtrail.Board;
using Backtrail.Harness;
using Backtrail.Platform.Input;
using Backtrail.Players;
using Backtrail.Settings;
using Backtrail.Tests.Game;

namespace Backtrail.Tests.Movers;

public class SnakeMoverTests
{
    [Theory]
    [InlineData(0.17f)]
    [InlineData(0.23f)]
    public void Each_tile_takes_transitionTime_at_a_steady_pace_and_the_next_begins_at_once(float transition)
    {
        var h = MoverRuns.With(MoverKind.Snake, new GameSettings { SnakeTransitionTime = transition }).Started();
        // Neither time is a whole number of frames: 0.17 s is 10.2 and becomes 11, 0.23 s is 13.8
        // and becomes 14.
        var perTile = (int)MathF.Ceiling(transition * 60f);

        var xs = h.XOver(3 * perTile);

        for (var k = 1; k < perTile; k++)
        {
            // For 0.17 s the tenth frame stands at 16 − 10/60/0.17, about 15.02; the eleventh
            // lands on exactly 15 instead of overshooting.
            Assert.Equal(16f - k / 60f / transition, xs[k - 1], 4);
        }

        Assert.Equal(new[] { 15f, 14f, 13f }, new[] { xs[perTile - 1], xs[2 * perTile - 1], xs[3 * perTile - 1] });
        // The frame right after landing has already left the tile.
        Assert.NotEqual(15f, xs[perTile]);
    }

    /// <summary>
    /// A plus joins keys pressed in one frame, a space separates inputs given one after another.
    /// The cases fit a test order of Up, Right, Down, Left in which the last match wins.
    /// </summary>
    [Theory]
    [InlineData("Down+Left", 0f, -1f)]
    [InlineData("Right+Down", 1f, 0f)]
    [InlineData("Up+Right", 0f, 1f)]
    [InlineData("Left Right", 0f, 1f)]
    [InlineData("swipe:West", 0f, -1f)]
    [InlineData("swipe:South", 1f, 0f)]
    [InlineData("Left swipe:North", -1f, 0f)]
    public void The_last_input_before_a_tile_ends_chooses_the_next_with_the_later_test_winning_in_one_frame(string inputs, float dx, float dz)
    {
        // A tile takes 24 frames here, which leaves room for the inputs before it ends.
        var h = MoverRuns.With(MoverKind.Snake, new GameSettings { SnakeTransitionTime = 0.4f }).Started();
        foreach (var input in inputs.Split(' '))
        {
            Give(h, input);
        }

        h.StepToTile();
        // The first tile stays North whatever was pressed, because it was already under way.
        Assert.Equal(new Vector3(15f, 0.5f, 16f), h.Position());
        h.Step();
        h.StepToTile();

        Assert.Equal(new Vector3(15f + dx, 0.5f, 16f + dz), h.Position());
    }

    /// <summary>
    /// The way is 16, 15, 16, 17 and back to 16 in x: the swipe comes too late for the tile to 17
    /// and takes effect after it.
    /// </summary>
    [Fact]
    public void Turning_back_twice_over_its_own_trail_ends_the_run_on_the_tile_that_turned_deadly()
    {
        var h = MoverRuns.With(MoverKind.Snake).Started();
        // Each input is given while one tile runs and chooses the tile after it.
        h.Press(Key.Down);
        h.StepToTile();
        h.Step();
        h.StepToTile();
        Assert.Equal(new Vector3(16f, 0.5f, 16f), h.Position());
        h.Swipe(Direction.North);
        h.Step(60);

        Assert.True(h.Game.GameManager.paused);
        Assert.True(h.Game.DeathCanvas.ActiveSelf);
        Assert.Equal(Tile.State.Death, h.TileAt(16, 16).MyState);
        Assert.Equal(new Vector3(16f, 0.5f, 16f), h.Position());
    }

    private static void Give(GameHarness h, string input)
    {
        if (input.StartsWith("swipe:", StringComparison.Ordinal))
        {
            h.Swipe(Enum.Parse<Direction>(input["swipe:".Length..]));
            return;
        }

        var keys = input.Split('+').Select(Enum.Parse<Key>).ToArray();
        foreach (var key in keys)
        {
            h.Host.Input.PressKey(key);
        }

        // One frame with the keys down together, so the mover sees them in the same update.
        h.Step();
        foreach (var key in keys)
        {
            h.Host.Input.ReleaseKey(key);
        }
    }
}

/*
 * Pins down the state of the board, the piece and the stored settings at start-up, while the menu
 * waits, and after a restart. Sections are 11 units apart, so the three by three layout has its
 * origins at 0, 11 and 22 on both axes. The piece stands at 16, which is the middle section's
 * origin 11 plus 5, its centre tile.
 */
using Backtrail.Board;
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Platform.Storage;

namespace Backtrail.Tests.Game;

public class StartUpTests
{
    [Fact]
    public void The_game_starts_paused_with_nine_sections_and_only_the_middle_one_cleared()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(StoredKeys.BlueSquareUnlocked, 0);
        var h = new GameHarness(seed: 3, preferences: prefs);
        h.Step();

        Assert.True(h.Game.GameManager.paused);
        Assert.Equal(0, h.Game.GameManager.currentScore);
        Assert.Equal(1, prefs.GetInt(StoredKeys.BlueSquareUnlocked));
        // X is the outer loop and Z the inner one, giving (0, 0), (0, 11), (0, 22), (11, 0) and so
        // on; Origins has to return them in this order.
        var expected = from x in new[] { 0f, 11f, 22f } from z in new[] { 0f, 11f, 22f } select (x, z);
        Assert.Equal(expected, h.Origins());

        var cleared = h.Sections().Where(s => CentreBlock(s).All(t => t.MyState == Tile.State.Path)).ToList();
        var middle = Assert.Single(cleared);
        Assert.Equal((11f, 11f), (middle.Transform.Position.X, middle.Transform.Position.Z));
        Assert.Equal(new System.Numerics.Vector3(16, 0.5f, 16), h.Position());
        Assert.Equal("Music", Assert.Single(h.Host.Audio.Plays).Clip.Name);
    }

    [Fact]
    public void While_the_main_menu_waits_the_piece_stands_still_and_no_section_is_created()
    {
        var h = new GameHarness();
        h.Step(120);

        Assert.Equal(new System.Numerics.Vector3(16, 0.5f, 16), h.Position());
        Assert.Equal(9, h.Sections().Count);
    }

    [Fact]
    public void Restarting_leaves_exactly_nine_new_sections_once_the_frame_has_ended()
    {
        var h = new GameHarness();
        h.Step();
        // Close enough to the low X edge that generating northwards adds a row of three, making 9
        // + 3 = 12.
        h.Game.Player.Transform.Position = new System.Numerics.Vector3(8.4f, 0.5f, 16f);
        h.Game.BoardGenerator.Generate(Backtrail.Players.Direction.North);
        var old = h.Game.BoardSections.Children.ToList();
        Assert.Equal(12, old.Count);

        h.Game.GameManager.RestartGame();
        // Destruction takes effect when the frame ends, so the counts hold only after this step.
        h.Step();

        Assert.All(old, s => Assert.True(s.IsDestroyed));
        Assert.Equal(9, h.Game.BoardSections.Children.Count);
        Assert.Equal(new System.Numerics.Vector3(16, 0.5f, 16), h.Position());
    }

    /// <summary>
    /// The three by three tiles around the centre: a size of 11 gives mid 5 and rows and columns 4
    /// to 6.
    /// </summary>
    private static IEnumerable<Tile> CentreBlock(BoardSection s)
    {
        var mid = s.size / 2;
        for (var r = mid - 1; r <= mid + 1; r++)
        {
            for (var c = mid - 1; c <= mid + 1; c++)
            {
                yield return s.At(r, c);
            }
        }
    }
}

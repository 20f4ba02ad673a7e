/*
 * Checks how the board grows and shrinks around the piece: markers near it round their position to
 * an 11-unit section grid, and Generate adds sections where the markers for that direction find a
 * hole. The first Step lays out nine sections with origins at 0, 11 and 22 on both axes. The tests
 * then move the piece by hand and call Generate, or step again, and compare section origins. North
 * is towards smaller X and East towards larger Z.
 */
using System.Numerics;
using Backtrail.Harness;
using Backtrail.Players;

namespace Backtrail.Tests.Game;

public class BoardExtensionTests
{
    private readonly GameHarness h = new();

    /// <summary>
    /// Rounding goes down, not towards zero: -0.6 and -5 both belong to the section at -11, while
    /// 22 lies exactly on an edge and stays at 22.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, -11f)]
    [InlineData(10.4f, 0f)]
    [InlineData(25.3f, 22f)]
    [InlineData(-5f, -11f)]
    [InlineData(22f, 22f)]
    public void Markers_round_down_to_the_section_grid(float p, float cell)
    {
        h.Step();
        Assert.Equal(cell, h.Game.BoardGenerator.NorthMarker!.Cell(p));
    }

    [Fact]
    public void A_side_marker_over_a_hole_asks_for_a_row_of_three_sections_in_one_go()
    {
        h.Step();
        var marker = h.Game.BoardGenerator.NorthMarker!;
        // The marker moves with the piece, 9 units to its North, so X = 8.4 puts it at -0.6, just
        // past the board's edge and in cell -11.
        h.Game.Player.Transform.Position = new Vector3(-0.6f + 9f, 0.5f, 16f);
        Assert.Equal(-0.6f, marker.Transform.Position.X, 4);

        h.Game.BoardGenerator.Generate(Direction.North);

        var added = h.Origins().Where(o => o.X < 0).OrderBy(o => o.Z);
        Assert.Equal(new[] { (-11f, 0f), (-11f, 11f), (-11f, 22f) }, added);
        Assert.Equal(12, h.Sections().Count);

        // The row is now in place, so asking again must add nothing: nine sections and three new
        // ones stay 12.
        h.Game.BoardGenerator.Generate(Direction.North);
        Assert.Equal(12, h.Sections().Count);
    }

    [Fact]
    public void Running_east_checks_the_east_marker_and_the_south_east_and_north_east_corners()
    {
        h.Step();
        // With the marker 9 units ahead, Z = 24.6 puts it at 33.6, which rounds down to the empty
        // row at 33.
        h.Game.Player.Transform.Position = new Vector3(16f, 0.5f, 33f - 9f + 0.6f);

        h.Game.BoardGenerator.Generate(Direction.East);

        var added = h.Origins().Where(o => o.Z > 22).OrderBy(o => o.X);
        Assert.Equal(new[] { (0f, 33f), (11f, 33f), (22f, 33f) }, added);
    }

    [Fact]
    public void The_south_west_marker_logs_its_ray_test_each_time_it_runs()
    {
        h.Step();
        h.Game.BoardGenerator.Generate(Direction.South);
        h.Game.BoardGenerator.Generate(Direction.North);
        h.Game.BoardGenerator.Generate(Direction.West);

        // The sign-in's "yes" shares the log.
        Assert.Equal(new[] { "True", "True" }, h.Host.Log.Lines.Where(static l => l is "True" or "False"));
    }

    [Fact]
    public void Sections_that_leave_the_delete_range_are_destroyed_and_tiles_outside_the_visible_range_are_hidden()
    {
        h.Step(2);
        // Up to 11 * 11 = 121 tiles may be shown at once out of the nine sections laid out.
        var shown = h.Sections().SelectMany(s => s.AllTiles()).Count(t => t.Renderer!.Enabled);
        Assert.InRange(shown, 100, 121);

        h.Game.Player.Transform.Position = new Vector3(16f + 40f, 0.5f, 16f);
        h.Step();
        Assert.Equal(0, h.Sections().Count(s => s.Transform.Position.X < 22f));
        Assert.All(h.Sections().SelectMany(s => s.AllTiles()), t => Assert.False(t.Renderer!.Enabled));
    }
}

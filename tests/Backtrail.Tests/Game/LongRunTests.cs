/*
 * Lets the Autopilot play 36,000 frames, ten minutes at 60 a second, and after each one checks
 * that every tile place in the visible range holds exactly one tile. It also tracks the section
 * count and the farthest distance, so the closing checks show that the run really travelled, died
 * and started again without needing more sections than the pool's size.
 */
using System.Numerics;
using Backtrail.Board;
using Backtrail.Harness;
using Backtrail.Platform.Volumes;

namespace Backtrail.Tests.Game;

public class LongRunTests
{
    [Fact]
    public void Ten_minutes_under_the_autopilot_never_show_a_hole_or_a_doubled_tile_and_never_outgrow_the_section_pool()
    {
        var h = new GameHarness(seed: 11);
        var pilot = new Autopilot(h);
        var volumes = h.Host.Scene.Volumes;
        var range = h.Game.VisibleRange;
        var start = h.Position();
        var farthest = 0f;
        var mostSections = 0;
        var found = new List<BoxVolume>();

        for (var frame = 0; frame < 10 * 60 * 60; frame++)
        {
            pilot.Step();
            // Where the range stands now: playing again puts the piece back at the start within a frame,
            // before the volumes take in the move.
            var b = Backtrail.Platform.Volumes.Bounds.FromCenter(range.Transform.Position + range.Center, range.Size / 2f);
            // Half a unit is added on each side because a tile reaches 0.5 around its whole-number
            // centre: a range starting at 10.2 includes tile 10, which covers 9.5 to 10.5.
            for (var x = (int)MathF.Ceiling(b.Min.X - 0.5f); x <= (int)MathF.Floor(b.Max.X + 0.5f); x++)
            {
                for (var z = (int)MathF.Ceiling(b.Min.Z - 0.5f); z <= (int)MathF.Floor(b.Max.Z + 0.5f); z++)
                {
                    var tiles = volumes.OverlapSphere(new Vector3(x, 0f, z), 0.1f, found, GameLayers.TileMask);
                    // Zero means a hole and two or more a doubled tile.
                    if (tiles != 1)
                    {
                        Assert.Fail($"frame {frame}: {tiles} tiles at ({x}, {z}) inside the visible range around {h.Position()}");
                    }
                }
            }

            mostSections = Math.Max(mostSections, h.Game.BoardSections.Children.Count);
            // Playing again returns the piece to the start, so the farthest point is kept as a
            // running maximum.
            farthest = Math.Max(farthest, Vector3.Distance(start, h.Position()));
        }

        Assert.True(farthest > 100f, $"the piece only got {farthest} tiles away");
        Assert.InRange(mostSections, 9, 40);
        Assert.True(pilot.Deaths > 0, "the run never started again");
        Assert.Equal(SectionPool.Size, h.Game.GameManager.Sections.Made);
    }
}

using System.Numerics;
using Backtrail.Board;
using Backtrail.Harness;

namespace Backtrail.Tests.Game;

public class LongRunTests
{
    [Fact]
    public void Ten_minutes_under_the_autopilot_never_show_a_hole_and_keep_the_board_bounded()
    {
        var h = new GameHarness(seed: 11);
        var pilot = new Autopilot(h);
        var volumes = h.Host.Scene.Volumes;
        var range = h.Game.VisibleRange;
        var start = h.Position();
        var farthest = 0f;
        var mostSections = 0;

        for (var frame = 0; frame < 10 * 60 * 60; frame++)
        {
            pilot.Step();
            // Where the range stands now: playing again puts the piece back at the start within a frame,
            // before the volumes take in the move.
            var b = Backtrail.Platform.Volumes.Bounds.FromCenter(range.Transform.Position + range.Center, range.Size / 2f);
            for (var x = (int)MathF.Ceiling(b.Min.X - 0.5f); x <= (int)MathF.Floor(b.Max.X + 0.5f); x++)
            {
                for (var z = (int)MathF.Ceiling(b.Min.Z - 0.5f); z <= (int)MathF.Floor(b.Max.Z + 0.5f); z++)
                {
                    if (!volumes.RaycastDown(new Vector3(x, 1f, z), GameLayers.TileMask))
                    {
                        Assert.Fail($"frame {frame}: no tile at ({x}, {z}) inside the visible range around {h.Position()}");
                    }
                }
            }

            mostSections = Math.Max(mostSections, h.Game.BoardSections.Children.Count);
            farthest = Math.Max(farthest, Vector3.Distance(start, h.Position()));
        }

        Assert.True(farthest > 100f, $"the piece only got {farthest} tiles away");
        Assert.InRange(mostSections, 9, 40);
    }
}

using Backtrail.Board;
using Backtrail.Harness;
using Backtrail.Players;
using Backtrail.Tests.Game;
using State = Backtrail.Board.Tile.State;

namespace Backtrail.Tests.UI;

/// <summary>Ways for a test run to end and go on, all through the screens' buttons and the real input.</summary>
internal static class RunEnds
{
    /// <summary>A run North from the start that dies on (13, 16), having crossed (15, 16) and (14, 16).</summary>
    public static void DieFirst(this GameHarness h, State first = State.Path)
    {
        h.Step();
        h.LineNorth(first, State.Path, State.Death);
        h.Swipe(Direction.North);
        h.WaitForDeath();
    }

    /// <summary>The tile the piece runs onto next turns deadly, and the run ends there.</summary>
    public static void DieAhead(this GameHarness h)
    {
        var p = h.Position();
        var step = Player.UnitStep(h.Game.Player.direction);
        h.TileAt((int)MathF.Round(p.X + step.X), (int)MathF.Round(p.Z + step.Z)).ChangeState(State.Death);
        h.WaitForDeath();
    }

    /// <summary>Pays for a continue through the offer and its question; the stored totals must cover it.</summary>
    public static void PayToContinue(this GameHarness h)
    {
        h.Click(Backtrail.SceneSetup.DeathMenuBuilder.PayToContinueButtonName);
        h.Click(Backtrail.SceneSetup.DeathMenuBuilder.PayYesButtonName);
    }

    /// <summary>Steps until the death screen shows and the piece has slid onto the tile's centre.</summary>
    private static void WaitForDeath(this GameHarness h)
    {
        for (var frame = 0; frame < 600 && !h.Game.DeathCanvas.ActiveSelf; frame++)
        {
            h.Step();
        }

        Assert.True(h.Game.DeathCanvas.ActiveSelf, "the run did not end");
        h.Step(40);
    }
}

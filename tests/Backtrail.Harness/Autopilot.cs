using System.Numerics;
using Backtrail.Board;
using Backtrail.Platform.Input;
using Backtrail.Platform.Volumes;
using Backtrail.Players;

namespace Backtrail.Harness;

/// <summary>
/// Steers the piece for long headless runs: near the middle of each tile it looks a few tiles down
/// each way and presses the arrow key of the most open one, through the real input path.
/// </summary>
public sealed class Autopilot
{
    private const int LookAhead = 6;

    /// <summary>How long a player looks at the death screen before playing again.</summary>
    private const int ThinkingFrames = 60;

    private readonly GameHarness harness;
    private readonly List<BoxVolume> found = new();
    private readonly Dictionary<(int X, int Z), int> visits = new();
    private (int X, int Z) decidedAt = (int.MinValue, int.MinValue);
    private Key? held;
    private int framesDead;

    public Autopilot(GameHarness harness) => this.harness = harness;

    /// <summary>One frame: maybe one key press, then the frame itself.</summary>
    public void Step()
    {
        Decide();
        harness.Step();
    }

    /// <summary>Plays in this frame's input without running the frame.</summary>
    public void Decide()
    {
        if (held is { } key)
        {
            harness.Host.Input.ReleaseKey(key);
            held = null;
        }

        var game = harness.Game;
        if (game.CanvasManager.deathCanvas!.ActiveSelf)
        {
            if (++framesDead > ThinkingFrames)
            {
                PlayAgain();
            }
        }
        else if (game.MainMenu.inMainMenu)
        {
            Press(Key.Up);
        }
        else if (!game.GameManager.paused && !game.Player.Turning)
        {
            Steer();
        }
    }

    /// <summary>Runs that ended so far.</summary>
    public int Deaths { get; private set; }

    /// <summary>Enter on the death screen: a new run laid out, back to the main menu.</summary>
    private void PlayAgain()
    {
        Deaths++;
        framesDead = 0;
        visits.Clear();
        decidedAt = (int.MinValue, int.MinValue);
        Press(Key.Enter);
    }

    private void Steer()
    {
        var player = harness.Game.Player;
        var p = player.Transform.Position;
        var cell = ((int)MathF.Round(p.X), (int)MathF.Round(p.Z));
        var along = Vector3.Dot(p - new Vector3(cell.Item1, p.Y, cell.Item2), Player.UnitStep(player.direction));
        if (cell == decidedAt || along < -0.3f || along > 0.2f)
        {
            return;
        }

        decidedAt = cell;
        visits[cell] = visits.GetValueOrDefault(cell) + 1;
        var current = player.direction;
        var best = current;
        var bestScore = Score(cell, current);
        for (var quarter = 1; quarter <= 3; quarter += 2)
        {
            var turn = (Direction)(((int)current + quarter) % 4);
            var score = Score(cell, turn);
            if (score > bestScore + 1)
            {
                best = turn;
                bestScore = score;
            }
        }

        if (bestScore <= 0)
        {
            best = (Direction)(((int)current + 2) % 4);
        }

        if (best != current)
        {
            Press(GameHarness.KeyFor(best));
        }
    }

    /// <summary>Open tiles in a row from the piece's tile; tiles it has not been on yet count most.</summary>
    private int Score((int X, int Z) from, Direction direction)
    {
        var step = Player.UnitStep(direction);
        var score = 0;
        for (var i = 1; i <= LookAhead; i++)
        {
            var tile = TileAt(new Vector3(from.X + step.X * i, 0f, from.Z + step.Z * i));
            if (tile is null || tile.MyState == Tile.State.Death)
            {
                break;
            }

            var at = ((int)MathF.Round(from.X + step.X * i), (int)MathF.Round(from.Z + step.Z * i));
            score += tile.MyState == Tile.State.Trans || visits.ContainsKey(at) ? 1 : 3;
        }

        return score;
    }

    private Tile? TileAt(Vector3 center) =>
        harness.Host.Scene.Volumes.OverlapSphere(center, 0.1f, found, GameLayers.TileMask) > 0
            ? found[0].GetComponent<Tile>()
            : null;

    private void Press(Key key)
    {
        harness.Host.Input.PressKey(key);
        held = key;
    }
}

using System.Numerics;
using Backtrail.Board;
using Backtrail.Platform.Input;
using Backtrail.Platform.Volumes;
using Backtrail.Players;
using Backtrail.SceneSetup;

namespace Backtrail.Game;

/// <summary>
/// Plays the game as a player would, one key at a time, for the attract mode and for long test runs:
/// it starts a run from the main menu, near the middle of each tile looks a few tiles down each way and
/// asks for the arrow of the most open one, and after a while on the death screen presses Enter to play again.
/// </summary>
public sealed class AutoPlayer
{
    private const int LookAhead = 6;

    /// <summary>How long a player looks at the death screen before playing again.</summary>
    private const int ThinkingFrames = 60;

    private readonly GameScene game;
    private readonly List<BoxVolume> found = new();
    private readonly Dictionary<(int X, int Z), int> visits = new();
    private (int X, int Z) decidedAt = (int.MinValue, int.MinValue);
    private int framesDead;

    public AutoPlayer(GameScene game) => this.game = game;

    /// <summary>Runs that ended so far.</summary>
    public int Deaths { get; private set; }

    public static Key KeyFor(Direction direction) => direction switch
    {
        Direction.North => Key.Up,
        Direction.East => Key.Right,
        Direction.South => Key.Down,
        _ => Key.Left,
    };

    /// <summary>The key to press before this frame, if any; on the death screen, Enter to play again once it has looked long enough.</summary>
    public Key? Decide()
    {
        if (game.CanvasManager.deathCanvas!.ActiveSelf)
        {
            return ++framesDead > ThinkingFrames ? PlayAgain() : null;
        }

        if (game.MainMenu.inMainMenu)
        {
            return Key.Up;
        }

        return !game.GameManager.paused && !game.Player.Turning ? Steer() : null;
    }

    /// <summary>Enter on the death screen: a new run laid out, back to the main menu.</summary>
    private Key PlayAgain()
    {
        Deaths++;
        framesDead = 0;
        visits.Clear();
        decidedAt = (int.MinValue, int.MinValue);
        return Key.Enter;
    }

    private Key? Steer()
    {
        var player = game.Player;
        var p = player.Transform.Position;
        var cell = ((int)MathF.Round(p.X), (int)MathF.Round(p.Z));
        var along = Vector3.Dot(p - new Vector3(cell.Item1, p.Y, cell.Item2), Player.UnitStep(player.direction));
        if (cell == decidedAt || along < -0.3f || along > 0.2f)
        {
            return null;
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

        return best != current ? KeyFor(best) : null;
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
        game.Scene.Volumes.OverlapSphere(center, 0.1f, found, GameLayers.TileMask) > 0
            ? found[0].GetComponent<Tile>()
            : null;
}

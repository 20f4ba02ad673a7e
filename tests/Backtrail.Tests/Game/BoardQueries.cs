/*
 * Extension methods the game tests use to look at and arrange the board in a GameHarness: listing
 * live sections and their tiles, finding a tile by world position, laying a line of tile states
 * and running the piece to a place. They read the live scene, so the harness must have stepped
 * once to build the board.
 */
using System.Numerics;
using Backtrail.Board;
using Backtrail.Harness;

namespace Backtrail.Tests.Game;

internal static class BoardQueries
{
    public static IReadOnlyList<BoardSection> Sections(this GameHarness h) =>
        h.Game.BoardSections.Children.Where(s => !s.IsDestroyPending).Select(s => s.GetComponent<BoardSection>()!).ToList();

    public static IEnumerable<(float X, float Z)> Origins(this GameHarness h) =>
        h.Sections().Select(s => (s.Transform.Position.X, s.Transform.Position.Z));

    public static IEnumerable<Tile> AllTiles(this BoardSection section) =>
        section.Tiles.Cast<Backtrail.Platform.Scenes.SceneObject>().Select(o => o.GetComponent<Tile>()!);

    public static Tile At(this BoardSection section, int row, int col) => section.Tiles[row, col].GetComponent<Tile>()!;

    public static Vector3 Position(this GameHarness h) => h.Game.Player.Transform.Position;

    public static Tile TileAt(this GameHarness h, int x, int z)
    {
        var found = new List<Backtrail.Platform.Volumes.BoxVolume>();
        h.Host.Scene.Volumes.OverlapSphere(new Vector3(x, 0, z), 0.1f, found, GameLayers.TileMask);
        // Single makes a hole or two overlapping tiles throw here instead of returning a wrong
        // tile.
        return found.Single().GetComponent<Tile>()!;
    }

    /// <summary>Lays out a line of tiles North of the start, the first one North of the start tile.</summary>
    public static void LineNorth(this GameHarness h, params Tile.State[] states)
    {
        for (var i = 0; i < states.Length; i++)
        {
            h.TileAt(15 - i, 16).ChangeState(states[i]);
        }
    }

    /// <summary>Steps until the piece stands on the tile at x (running along the z = 16 line).</summary>
    public static void RunTo(this GameHarness h, float x)
    {
        // The loop gives up after 2,000 frames without failing, so a caller that depends on
        // arriving must check the position itself.
        for (var frame = 0; frame < 2_000 && Math.Abs(h.Position().X - x) > 0.2f; frame++)
        {
            h.Step();
        }
    }
}

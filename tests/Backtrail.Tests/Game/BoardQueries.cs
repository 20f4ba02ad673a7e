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
}

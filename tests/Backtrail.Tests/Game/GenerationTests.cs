/*
 * Checks what board generation puts on tiles, by building harnesses with chosen seeds, settings or
 * a fixed random source and reading the tiles after the first Step. NoContents sets the content
 * chances to zero, and single tests raise just the ones they study. The last test covers the order
 * in which a section returns a tile's neighbours.
 */
using System.Numerics;
using Backtrail.Board;
using Backtrail.Harness;
using Backtrail.Platform.Randomness;
using Backtrail.Settings;

namespace Backtrail.Tests.Game;

public class GenerationTests
{
    private static readonly GameSettings NoContents = new()
    {
        CoinChance = 0, GemChance = 0, MagnetChance = 0, BoardSizeChance = 0, DoubleCoinsChance = 0, InvicibilityChance = 0,
    };

    [Fact]
    public void Over_many_seeds_side_middles_are_open_and_generation_never_leaves_a_trail_mark()
    {
        for (var seed = 0; seed < 40; seed++)
        {
            var h = new GameHarness(seed);
            h.Step();
            foreach (var section in h.Sections())
            {
                // The middle of each of the four edges is checked; with a size of 11 that is index
                // 5.
                var mid = section.size / 2;
                var sides = new[] { section.At(mid, 0), section.At(mid, section.size - 1), section.At(0, mid), section.At(section.size - 1, mid) };
                Assert.All(sides, t => Assert.NotEqual(Tile.State.Death, t.MyState));
                Assert.DoesNotContain(section.AllTiles(), t => t.MyState == Tile.State.Trans);
                Assert.All(section.AllTiles(), t => Assert.Equal(0, t.TimesVisited));
            }
        }
    }

    [Fact]
    public void With_every_chance_at_zero_every_open_tile_is_Path()
    {
        var h = new GameHarness(seed: 5, settings: NoContents);
        h.Step();

        // Order sorts by enum value, so the result does not depend on which tile comes first.
        // Expecting both states also proves that seed 5 does produce some Death tiles.
        var states = h.Sections().SelectMany(s => s.AllTiles()).Select(t => t.MyState).Distinct().Order();
        Assert.Equal(new[] { Tile.State.Path, Tile.State.Death }, states);
    }

    [Fact]
    public void Chances_are_nested_thresholds_sharing_one_draw()
    {
        var settings = NoContents with { CoinChance = 0.3f, GemChance = 0.05f };
        var open = new List<Tile.State>();
        for (var seed = 0; seed < 30; seed++)
        {
            var h = new GameHarness(seed, settings);
            h.Step();
            // Death tiles are left out because the shares below are measured over open tiles.
            open.AddRange(h.Sections().SelectMany(s => s.AllTiles()).Select(t => t.MyState).Where(s => s != Tile.State.Death));
        }

        // Draws below 0.05 split evenly between Gem and Coin; draws up to 0.3 give Coin.
        double Share(Tile.State s) => open.Count(x => x == s) / (double)open.Count;
        // Half of the draws below 0.05 give an expected Gem share of 0.025. Coin gets the other
        // 0.025 and the 0.25 between the two thresholds, 0.275 in all. The ranges leave room for
        // chance over 30 boards.
        Assert.InRange(Share(Tile.State.Gem), 0.015, 0.035);
        Assert.InRange(Share(Tile.State.Coin), 0.24, 0.31);
        Assert.Equal(0, Share(Tile.State.Magnet));
    }

    [Theory]
    [InlineData(0.5f, Tile.State.Coin)]
    [InlineData(1f, Tile.State.Path)]
    public void With_a_sure_coin_chance_a_draw_of_exactly_one_still_gives_Path(float draw, Tile.State expected)
    {
        // The draw is compared with a strict less-than: 0.5 is below the chance of 1 and gives
        // Coin, but 1 is not below 1 and falls through to Path.
        var h = new GameHarness(settings: NoContents with { CoinChance = 1f }, random: new FixedRandom(draw));
        h.Step();

        var corner = h.Sections().First(s => s.Transform.Position == Vector3.Zero);
        // The middle of an edge is open on every board, so this tile's state tells of the content
        // draw and not of a Death tile.
        var mid = corner.size / 2;
        Assert.Equal(expected, corner.At(mid, 0).MyState);
    }

    [Fact]
    public void Neighbours_are_up_left_right_down_and_empty_outside_the_section()
    {
        var h = new GameHarness();
        h.Step();
        var section = h.Sections()[0];
        var last = section.size - 1;

        // A missing neighbour keeps its place as null, so the position in the result tells the
        // direction: the first corner lacks up and left, the opposite one right and down.
        var corner = section.GetNeighbors(section.At(0, 0));
        Assert.Equal(new[] { true, true, false, false }, corner.Select(n => n is null));
        var far = section.GetNeighbors(section.At(last, last));
        Assert.Equal(new[] { false, false, true, true }, far.Select(n => n is null));
        var inner = section.GetNeighbors(section.At(3, 4));
        // Up is one row less and left one column less, so (3, 4) gives (2, 4) first and (4, 4)
        // last.
        Assert.Equal(new[] { (2, 4), (3, 3), (3, 5), (4, 4) }, inner.Select(n => (n!.Row, n.Col)));
    }

    /// <summary>Every float draw gives the same value; integer draws give their minimum.</summary>
    private sealed class FixedRandom(float value) : IRandom
    {
        public float Value() => value;

        /// <summary>
        /// The upper bound plays no part, so integer choices come out the same on each run.
        /// </summary>
        public int Range(int min, int max) => min;
    }
}

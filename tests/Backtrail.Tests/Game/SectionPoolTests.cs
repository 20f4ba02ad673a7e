using System.Numerics;
using Backtrail.Board;
using Backtrail.Harness;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Volumes;

namespace Backtrail.Tests.Game;

public class SectionPoolTests
{
    private static readonly Vector3 Corner = new(22f, 0f, 22f);

    /// <summary>
    /// Two games from one seed: in one the corner section is played on, destroyed and its spot asked
    /// for again, so the pool hands the same object back; in the other a section is built fresh from the
    /// template at the same point of the random draws, as every section was before the pool.
    /// </summary>
    [Fact]
    public void A_reused_section_is_indistinguishable_from_a_new_one_through_generation_pickups_and_both_ranges()
    {
        var reused = new GameHarness(seed: 4);
        var fresh = new GameHarness(seed: 4);
        reused.Step();
        fresh.Step();

        var old = SectionAt(reused, Corner);
        foreach (var tile in old.AllTiles())
        {
            tile.ChangeState(Tile.State.Trans);
            tile.TimesVisited = 2;
            tile.Renderer!.Enabled = true;
        }

        reused.Host.Scene.Destroy(old.Object);
        fresh.Host.Scene.Destroy(SectionAt(fresh, Corner).Object);
        reused.Step();
        fresh.Step();
        Assert.True(old.Object.IsDestroyed);

        reused.Game.GameManager.NewBoardSection(Corner);
        var built = fresh.Host.Scene.Instantiate(fresh.Game.GameManager.boardSection!, Corner).GetComponent<BoardSection>()!;
        built.FillSides();
        built.Object.SetParent(fresh.Game.BoardSections);

        var again = SectionAt(reused, Corner);
        Assert.Same(old, again);
        Assert.False(again.Object.IsDestroyed);
        AssertSame(fresh, reused);

        // The piece runs onto the section: the visible range shows its tiles and the pickup scores them.
        foreach (var h in new[] { reused, fresh })
        {
            h.Game.Player.Transform.Position = new Vector3(27f, 0.5f, 27f);
            h.Game.GameManager.paused = false;
            h.Step(30);
        }

        AssertSame(fresh, reused);
        Assert.Equal(fresh.Game.GameManager.currentScore, reused.Game.GameManager.currentScore);
        Assert.Contains(again.AllTiles(), t => t.Renderer!.Enabled);

        // Far away, the delete range lets it go in both.
        foreach (var h in new[] { reused, fresh })
        {
            h.Game.GameManager.paused = true;
            h.Game.Player.Transform.Position = new Vector3(27f + 80f, 0.5f, 27f);
            h.Step();
        }

        Assert.Equal(fresh.Origins().Order(), reused.Origins().Order());
        Assert.True(again.Object.IsDestroyed);
    }

    [Fact]
    public void A_new_run_after_a_death_lays_out_nine_renewed_sections_and_nothing_pooled_can_be_found()
    {
        var h = new GameHarness(seed: 9);
        var pilot = new Autopilot(h);
        while (pilot.Deaths < 2)
        {
            pilot.Step();
        }

        foreach (var section in h.Sections())
        {
            foreach (var tile in section.AllTiles())
            {
                tile.ChangeState(Tile.State.Trans);
                tile.TimesVisited = 3;
            }
        }

        h.Game.GameManager.RestartGame();
        h.Step();

        Assert.Equal(9, h.Game.BoardSections.Children.Count);
        var tiles = h.Game.BoardSections.Children.SelectMany(s => s.GetComponent<BoardSection>()!.AllTiles()).ToList();
        Assert.All(tiles, t => Assert.Equal(0, t.TimesVisited));
        Assert.DoesNotContain(tiles, t => t.MyState == Tile.State.Trans);
        Assert.All(tiles, t => Assert.Equal(InVisibleRange(h, t), t.Renderer!.Enabled));

        var found = new List<BoxVolume>();
        h.Host.Scene.Volumes.OverlapBox(Vector3.Zero, new Vector3(1_000f, 10f, 1_000f), found, GameLayers.TileMask);
        Assert.Equal(9 * 121, found.Count);
        Assert.All(h.Game.BoardSections.Children, s => Assert.Equal(Tags.BoardSection, s.Tag));
        Assert.DoesNotContain(h.Host.Scene.Roots, r => r.Tag == Tags.BoardSection);
        Assert.Equal(Board.SectionPool.Size, h.Game.GameManager.Sections.Made);
    }

    /// <summary>Sections asked for in a line on ground never reached before, one a frame: new grid cells, new walks.</summary>
    [Fact]
    public void Making_sections_on_new_ground_allocates_nothing_on_the_game_thread()
    {
        var h = new GameHarness(seed: 5);
        h.Step(20);
        Assert.Equal(Board.SectionPool.Size, h.Game.GameManager.Sections.Made);
        var size = h.Game.GameManager.size;
        var made = 0;

        var bytes = SteadyAllocation.Over(frames: 12, () =>
        {
            made++;
            h.Game.GameManager.NewBoardSection(new Vector3(size * (10 + made), 0f, size * (10 + 2 * made)));
            h.Step();
        });

        Assert.Equal(0, bytes);
        Assert.Equal(9 + 24, h.Sections().Count);
    }

    private static BoardSection SectionAt(GameHarness h, Vector3 origin) =>
        h.Sections().Single(s => s.Transform.Position == origin);

    private static bool InVisibleRange(GameHarness h, Tile t) =>
        h.Game.VisibleRange.Bounds.Overlaps(t.GetComponent<BoxVolume>()!.Bounds);

    /// <summary>Every tile of both boards alike: where it is, what it holds, how often it was entered, whether it shows, what queries find.</summary>
    private static void AssertSame(GameHarness expected, GameHarness actual)
    {
        Assert.Equal(Describe(expected), Describe(actual));
    }

    private static List<string> Describe(GameHarness h)
    {
        var found = new List<BoxVolume>();
        h.Host.Scene.Volumes.OverlapBox(new Vector3(16f, 0f, 16f), new Vector3(40f, 10f, 40f), found, GameLayers.TileMask | GameLayers.SectionMask);
        return found.Select(v => v.GetComponent<Tile>() is { } t
                ? $"{v.Transform.Position} {t} visits {t.TimesVisited} shown {t.Renderer!.Enabled} {t.Renderer.Material?.Name}"
                : $"{v.Transform.Position} {v.Object.Tag} under {v.Object.Parent?.Name}")
            .ToList();
    }
}

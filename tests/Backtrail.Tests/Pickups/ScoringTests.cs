/*
 * Plays the game through a harness and checks what crossing tiles does to the score, the coin and
 * gem counts, the stored preferences, the sounds and the tiles themselves. Most tests lay a row of
 * tiles north of the start, swipe north, run until the piece reaches a given x and then read the
 * game's state. The start is at x 16 and going north lowers x, so `16 - n` is the n-th tile of the
 * row. A stored high score has to be set before the swipe, because the run is measured against it.
 */
using Backtrail.Board;
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Players;
using Backtrail.Tests.Game;
using static Backtrail.Board.Tile.State;

namespace Backtrail.Tests.Pickups;

public class ScoringTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so scores, preferences and recorded
    /// sounds begin afresh every time.
    /// </summary>
    private readonly GameHarness h = new(seed: 2);

    /// <summary>
    /// The query is lazy and reads the host's recorded plays when enumerated, so a later call also
    /// holds the earlier sounds. Music is left out because it would mix with the effects under
    /// test.
    /// </summary>
    private IEnumerable<string> Sounds() => h.Host.Audio.Plays.Select(p => p.Clip.Name).Where(n => n != "Music");

    public ScoringTests() => h.Step();

    private void StartNorth() => h.Swipe(Direction.North);

    /// <summary>
    /// The score runs one ahead of the tiles entered: ten tiles give 11, which beats the stored 10.
    /// The eleventh tile gives 12, which is stored as well but adds no sound.
    /// </summary>
    [Fact]
    public void Beating_the_high_score_stores_it_and_announces_only_the_first_time()
    {
        h.Preferences.SetInt(StoredKeys.HighScore, 10);
        h.LineNorth(Enumerable.Repeat(Tile.State.Path, 14).ToArray());
        StartNorth();

        h.RunTo(16 - 10);
        Assert.Equal(11, h.Game.GameManager.currentScore);
        Assert.Equal(11, h.Preferences.GetInt(StoredKeys.HighScore));
        // Both plays belong to the one announcement; the count is still two after the next tile.
        Assert.Equal(new[] { "Highscore", "Highscore" }, Sounds());
        h.Step(3);
        Assert.True(h.Game.Overlay.HighScore.FontSize > 0f, "the high score does not flash");

        h.RunTo(16 - 11);
        Assert.Equal(12, h.Preferences.GetInt(StoredKeys.HighScore));
        Assert.Equal(2, Sounds().Count());
        Assert.Equal(12, h.Preferences.GetInt(StoredKeys.TotalScore));
    }

    /// <summary>
    /// Four tiles give a score of 5, equal to the stored value, so only a strictly higher score
    /// counts as a new record.
    /// </summary>
    [Fact]
    public void Equalling_the_high_score_stores_nothing()
    {
        h.Preferences.SetInt(StoredKeys.HighScore, 5);
        h.LineNorth(Enumerable.Repeat(Tile.State.Path, 6).ToArray());
        StartNorth();
        h.RunTo(16 - 4);

        Assert.Equal(5, h.Game.GameManager.currentScore);
        Assert.Equal(5, h.Preferences.GetInt(StoredKeys.HighScore));
        Assert.Empty(Sounds());
    }

    /// <summary>
    /// Two path tiles and the Death tile give 3 + 1 = 4, so the last tile is counted before the run
    /// closes. The high score of 100 keeps the record sounds out of the way.
    /// </summary>
    [Fact]
    public void The_Death_tile_itself_scores_and_ends_the_run()
    {
        h.Preferences.SetInt(StoredKeys.HighScore, 100);
        h.LineNorth(Tile.State.Path, Tile.State.Path, Death);
        StartNorth();
        h.RunTo(16 - 3);
        // Gives the slide, the change of canvas and the camera's move time to finish, since the
        // exact end position and zoom are compared below.
        h.Step(40);

        var game = h.Game;
        Assert.True(game.GameManager.paused);
        Assert.Equal(4, game.GameManager.currentScore);
        Assert.Equal(4, h.Preferences.GetInt(StoredKeys.TotalScore));
        Assert.Contains("Death", Sounds());
        Assert.False(game.CanvasManager.overlayCanvas!.ActiveSelf);
        Assert.True(game.CanvasManager.deathCanvas!.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(13, 0.5f, 16), h.Position());
        Assert.Equal(Death, h.TileAt(13, 16).MyState);
        Assert.Equal(game.MainCamera.inMainMenuZoom, game.MainCamera.Transform.Position.Y);
    }

    [Fact]
    public void Playing_again_while_the_piece_still_slides_onto_its_death_tile_starts_it_at_the_start()
    {
        h.LineNorth(Tile.State.Path, Death);
        StartNorth();
        // Stops at the first paused frame, when the piece has not yet come to rest on the tile.
        // The limit of 600 frames keeps a run that never pauses from hanging the test.
        for (var frame = 0; frame < 600 && !h.Game.GameManager.paused; frame++)
        {
            h.Step();
        }

        h.Game.GameManager.RestartGame();
        h.Step(40);

        Assert.Equal(new System.Numerics.Vector3(16, 0.5f, 16), h.Position());
    }

    /// <summary>
    /// The piece goes 15, 14, 13 and back over 14 to 15. Tile 14 has been left after its second
    /// visit and is Death; 13 was visited once; 15 has two visits but the piece still stands on it,
    /// so it stays Trans.
    /// </summary>
    [Fact]
    public void A_tile_crossed_twice_turns_deadly_when_the_piece_leaves_it()
    {
        h.LineNorth(Tile.State.Path, Tile.State.Path, Tile.State.Path, Tile.State.Path);
        StartNorth();
        h.RunTo(16 - 3);
        h.Press(Backtrail.Platform.Input.Key.Down);
        h.RunTo(16 - 1);

        Assert.Equal(2, h.TileAt(14, 16).TimesVisited);
        Assert.Equal(Death, h.TileAt(14, 16).MyState);
        Assert.Equal((Trans, 1), (h.TileAt(13, 16).MyState, h.TileAt(13, 16).TimesVisited));
        Assert.Equal((Trans, 2), (h.TileAt(15, 16).MyState, h.TileAt(15, 16).TimesVisited));
    }

    [Fact]
    public void Only_an_exact_count_of_two_turns_a_tile_on_leaving()
    {
        h.Step();
        var pickup = h.Game.PowerupsPickUp;
        var tile = h.TileAt(15, 16);
        var volume = tile.GetComponent<Backtrail.Platform.Volumes.BoxVolume>()!;
        tile.ChangeState(Trans);
        // The tile's state is set once before the loop, so the count of two comes last: it leaves
        // the tile on Death, which would spoil the cases after it.
        foreach (var (visits, expected) in new[] { (1, Trans), (3, Trans), (2, Death) })
        {
            tile.TimesVisited = visits;
            pickup.OnTileExit(volume);
            Assert.Equal(expected, tile.MyState);
        }
    }

    /// <summary>
    /// The sixth coin in a row repeats Coin5, and the path tile in between sends the next coin back
    /// to Coin1. Six coins and one more make 7.
    /// </summary>
    [Fact]
    public void The_coin_streak_rises_through_five_sounds_and_any_other_tile_restarts_it()
    {
        h.Preferences.SetInt(StoredKeys.HighScore, 1000);
        h.LineNorth(Coin, Coin, Coin, Coin, Coin, Coin, Tile.State.Path, Coin);
        StartNorth();
        h.RunTo(16 - 8);

        Assert.Equal(new[] { "Coin1", "Coin2", "Coin3", "Coin4", "Coin5", "Coin5", "Coin1" }, Sounds());
        Assert.Equal(7, h.Game.CollectiblesManager.coinCount);
        Assert.Equal(7, h.Preferences.GetInt(StoredKeys.TotalCoins));
    }

    /// <summary>
    /// With both flags on a coin counts 4, not 2 * 4 = 8. Two coins are crossed, so the totals are
    /// 2, 4 and 8, while the gem between them stays at 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(true, true, 4)]
    public void Coins_count_by_the_multiplier_and_gems_always_count_one(bool doubled, bool quadrupled, int perCoin)
    {
        h.LineNorth(Coin, Gem, Coin);
        StartNorth();
        // The flags are set after the swipe but before any frame moves the piece, so they already
        // hold for the first coin.
        h.Game.CollectiblesManager.doubleCoins = doubled;
        h.Game.CollectiblesManager.quadrupleCoins = quadrupled;
        h.RunTo(16 - 3);

        Assert.Equal(2 * perCoin, h.Game.CollectiblesManager.coinCount);
        Assert.Equal(2 * perCoin, h.Preferences.GetInt(StoredKeys.TotalCoins));
        Assert.Equal(1, h.Game.CollectiblesManager.gemCount);
        Assert.Equal(1, h.Preferences.GetInt(StoredKeys.TotalGems));
        Assert.Equal("1", h.Game.Overlay.GemText.Text);
        Assert.True(h.Game.Overlay.CoinImage.Object.Parent!.ActiveSelf);
    }
}

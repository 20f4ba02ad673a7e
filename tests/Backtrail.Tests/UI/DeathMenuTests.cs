/*
 * Drives the screen shown after a death: continuing by payment or by a watched advertisement, what
 * a continue does to the tiles around the piece, and playing again. A test fills the stored purse,
 * prepares tiles where it needs them, dies through DieFirst, then clicks or presses keys and
 * checks canvases, texts and balances. A continue leads to the pause screen, a swipe sets the
 * piece moving again and DieAhead brings the next death. TotalCoins and TotalGems in the
 * preferences are the purse that pays, while the counts in CollectiblesManager belong to the run.
 */
using System.Numerics;
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Pickups;
using Backtrail.Platform.Input;
using Backtrail.Platform.Services;
using Backtrail.Platform.UI;
using Backtrail.Players;
using Backtrail.SceneSetup;
using Backtrail.Tests.Game;
using Backtrail.UI;
using State = Backtrail.Board.Tile.State;

namespace Backtrail.Tests.UI;

public class DeathMenuTests
{
    /// <summary>
    /// A new harness for each test, so purse, board and offers never pass from one test to another;
    /// the fixed seed makes a run repeatable.
    /// </summary>
    private readonly GameHarness h = new(seed: 2);

    private DeathMenuManager Screen => h.Game.DeathMenuManager;

    private RecordingRewardedVideo Video => h.Host.RewardedVideo;

    /// <summary>
    /// Columns: continues paid before, coins, gems, price, currency sprite, icon position, answer
    /// to the click, and whether the game continues. The first continue costs 200 coins and the
    /// second 1 gem, each tried with too little (150 coins, no gem) and with the exact price.
    /// </summary>
    public static TheoryData<int, int, int, string, string, float, string, bool> Offers => new()
    {
        { 0, 150, 0, "200", "Coin", 30.5f, DeathMenuManager.InsufficientFunds, false },
        { 0, 200, 0, "200", "Coin", 30.5f, DeathMenuManager.PayToContinue, true },
        { 1, 0, 0, "1", "Gem", 14f, DeathMenuManager.InsufficientFunds, false },
        { 1, 0, 1, "1", "Gem", 14f, DeathMenuManager.PayToContinue, true },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_paid_offer_follows_the_continues_paid_and_only_a_payment_that_covers_it_continues(
        int paidBefore, int coins, int gems, string price, string currency, float iconX, string answer, bool continues)
    {
        // Pays for the continue made in the loop; the purse under test is set after the last
        // death.
        h.Preferences.SetInt(StoredKeys.TotalCoins, 200);
        h.DieFirst();
        for (var i = 0; i < paidBefore; i++)
        {
            h.PayToContinue();
            h.Swipe(Direction.East);
            h.DieAhead();
        }

        // Set while the death screen is already open, so the answer has to come from the balance
        // at the click and not from the one at the death.
        h.Preferences.SetInt(StoredKeys.TotalCoins, coins);
        h.Preferences.SetInt(StoredKeys.TotalGems, gems);
        var d = Screen;
        Assert.True(d.payContainer!.ActiveSelf);
        Assert.False(d.payLock!.ActiveSelf);
        Assert.Equal(price, d.payToContinueTextAmount!.Text);
        Assert.Equal(currency, d.payToContinueCurrency!.Sprite!.Name);
        Assert.Equal(new Vector2(iconX, 0f), d.payToContinueCurrency.GetComponent<RectTransform>()!.AnchoredPosition);

        h.Click(DeathMenuBuilder.PayToContinueButtonName);
        Assert.Equal(answer, d.payToContinueText!.Text);
        // Yes is clicked even where the answer was that the funds are insufficient, to show that
        // this refuses the payment as well.
        h.Click(DeathMenuBuilder.PayYesButtonName);

        // What the payment takes: 200 coins for the first continue, 1 gem for the second, nothing
        // when it is refused.
        var spent = continues ? (paidBefore == 0 ? (200, 0) : (0, 1)) : (0, 0);
        Assert.Equal((coins - spent.Item1, gems - spent.Item2), (h.Preferences.GetInt(StoredKeys.TotalCoins), h.Preferences.GetInt(StoredKeys.TotalGems)));
        Assert.Equal(continues, h.Game.PauseMenuCanvas.ActiveSelf);
        Assert.Equal(!continues, h.Game.DeathCanvas.ActiveSelf);
        // Paused either way, on the death screen or on the pause screen that waits for a swipe.
        Assert.True(h.Game.GameManager.paused);
        Assert.True(d.adImage!.ActiveSelf);
        Assert.False(d.adLock!.ActiveSelf);
    }

    [Fact]
    public void After_two_paid_continues_the_offer_is_locked_and_paying_does_nothing_though_the_question_is_still_asked()
    {
        h.Preferences.SetInt(StoredKeys.TotalCoins, 900);
        h.Preferences.SetInt(StoredKeys.TotalGems, 9);
        h.DieFirst();
        foreach (var resume in new[] { Direction.East, Direction.North })
        {
            h.PayToContinue();
            h.Swipe(resume);
            h.DieAhead();
        }

        var d = Screen;
        Assert.False(d.payContainer!.ActiveSelf);
        Assert.True(d.payLock!.ActiveSelf);
        // The manager is called directly because the container with the pay offer is hidden by
        // now.
        d.ConfirmContinue();
        Assert.Equal(DeathMenuManager.PayToContinue, d.payToContinueText!.Text);
        d.ContinueWithPay();
        Assert.True(h.Game.DeathCanvas.ActiveSelf);
        // 900 - 200 coins and 9 - 1 gems are left from the two paid continues, so the third
        // attempt took nothing.
        Assert.Equal((700, 8), (h.Preferences.GetInt(StoredKeys.TotalCoins), h.Preferences.GetInt(StoredKeys.TotalGems)));
    }

    [Theory]
    [InlineData(ShowResult.Finished, true)]
    [InlineData(ShowResult.Skipped, false)]
    [InlineData(ShowResult.Failed, false)]
    public void Only_an_advertisement_watched_to_its_end_continues_and_spends_the_offer(ShowResult result, bool continues)
    {
        h.DieFirst();
        Assert.Equal((h.Settings.AdStoreId, false), (Video.GameId, Video.TestMode));
        h.Click(DeathMenuBuilder.WatchAdButtonName);
        Assert.Equal(AdManager.RewardedVideoPlacement, Assert.Single(Video.Shown).PlacementId);

        // Closed on another thread, as a real service may report: nothing changes before the next frame.
        var service = new Thread(() => Video.Close(result));
        service.Start();
        service.Join();
        Assert.True(h.Game.DeathCanvas.ActiveSelf);
        // The frame that acts on the reported result; until it runs, the death screen stays.
        h.Step();

        Assert.Equal(result.ToString(), h.Host.Log.Lines[^1]);
        Assert.Equal(continues, Screen.watchedAd);
        Assert.Equal(continues, h.Game.PauseMenuCanvas.ActiveSelf);
        Assert.Equal(!continues, h.Game.DeathCanvas.ActiveSelf);
        if (continues)
        {
            // The lock on the advertisement shows at the next death. The price is still 200 there,
            // because a continue won by watching does not count as a paid one.
            h.Swipe(Direction.West);
            h.DieAhead();
            Assert.False(Screen.adImage!.ActiveSelf);
            Assert.True(Screen.adLock!.ActiveSelf);
            Assert.True(Screen.payContainer!.ActiveSelf);
            Assert.Equal("200", Screen.payToContinueTextAmount!.Text);
        }
        else
        {
            // An advertisement that was skipped or failed leaves the offer open, so a second click
            // shows another one.
            Assert.True(Screen.adImage!.ActiveSelf);
            h.Click(DeathMenuBuilder.WatchAdButtonName);
            Assert.Equal(2, Video.Shown.Count);
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, null)]
    [InlineData(true, false)]
    public void No_advertisement_is_shown_when_the_placement_is_not_ready_or_holds_none(bool ready, bool? showsAdvertisement)
    {
        h.DieFirst();
        Video.Ready = ready;
        Video.ShowsAdvertisement = showsAdvertisement;
        h.Click(DeathMenuBuilder.WatchAdButtonName);

        Assert.Empty(Video.Shown);
        Assert.True(h.Game.DeathCanvas.ActiveSelf);
    }

    [Fact]
    public void A_continue_resolves_the_eight_tiles_around_the_piece_in_the_query_s_order_and_clears_them()
    {
        h.Preferences.SetInt(StoredKeys.TotalCoins, 200);
        h.Preferences.SetInt(StoredKeys.HighScore, 100);
        // Around the Death tile at (13, 16): the box query gives x = 12 first, each row by rising z, so
        // DoubleCoins at (12, 17) runs before the coin at (14, 15) is counted.
        h.Step();
        h.TileAt(12, 15).ChangeState(State.Gem);
        h.TileAt(12, 16).ChangeState(State.Path);
        h.TileAt(12, 17).ChangeState(State.DoubleCoins);
        h.TileAt(13, 15).ChangeState(State.Death);
        h.TileAt(13, 17).ChangeState(State.Path);
        h.TileAt(14, 15).ChangeState(State.Coin);
        h.TileAt(14, 17).ChangeState(State.Path);
        h.DieFirst();
        var game = h.Game;
        var scoreAtDeath = game.GameManager.currentScore;
        // Kept because the pause screen is expected to repeat this text, without the 7 points the
        // clear adds to the score.
        var shownAtDeath = game.OverlayManager.currentScore!.Text;

        h.PayToContinue();

        Assert.Equal(scoreAtDeath + 7, game.GameManager.currentScore);
        // The single coin counts as 2 because doubling was already on when it was reached; in the
        // opposite order it would be 1.
        Assert.Equal((2, 1), (game.CollectiblesManager.coinCount, game.CollectiblesManager.gemCount));
        Assert.True(PowerupsManager.Container(game.PowerupsManager.doubleCoinsSlider).ActiveSelf);
        for (var x = 12; x <= 14; x++)
        {
            for (var z = 15; z <= 17; z++)
            {
                Assert.Equal(State.Path, h.TileAt(x, z).MyState);
            }
        }

        // Clearing a tile is not a visit: the Death tile at (13, 15) stays at 0, while (13, 16),
        // where the piece died, has exactly 1, written here as a difference of 0.
        Assert.Equal((0, 0), (h.TileAt(13, 15).TimesVisited, h.TileAt(13, 16).TimesVisited - 1));
        Assert.Equal(2, h.TileAt(14, 16).TimesVisited);
        Assert.Equal(("2", "1", shownAtDeath), (game.PauseMenuManager.coinsValue!.Text, game.PauseMenuManager.gemsValue!.Text, game.PauseMenuManager.scoreText!.Text));

        // Back over the tile crossed twice before: it stays open behind the piece.
        h.Swipe(Direction.South);
        h.RunTo(15);
        Assert.Equal((State.Trans, 3), (h.TileAt(14, 16).MyState, h.TileAt(14, 16).TimesVisited));
        Assert.False(game.GameManager.paused);
    }

    [Fact]
    public void The_pause_screen_after_a_continue_fits_its_counts_boxes_to_the_coins_the_clear_added()
    {
        h.Preferences.SetInt(StoredKeys.TotalCoins, 200);
        h.Step();
        h.TileAt(12, 15).ChangeState(State.Coin);
        h.TileAt(14, 15).ChangeState(State.Coin);
        h.DieFirst();
        var pause = h.Game.PauseMenuManager;
        // Nine coins and the two beside the piece make 11, so the text grows from one digit to two
        // during the continue, and a box fitted to the old count would be too narrow.
        h.Game.CollectiblesManager.coinCount = 9;

        h.PayToContinue();
        h.Step();

        Assert.Equal("11", pause.coinsValue!.Text);
        Assert.True(pause.coinsContainer!.SizeDelta.X >= pause.coinsValue.PreferredWidth + pause.coinsImage!.WorldRect.Width);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_power_up_beside_the_piece_starts_or_restarts_with_a_continue(bool runningBefore)
    {
        h.Preferences.SetInt(StoredKeys.TotalCoins, 200);
        h.Step();
        h.TileAt(12, 17).ChangeState(State.Magnet);
        // With Magnet as the argument the bar is already running at the death, which the check on
        // its time confirms; with Path it has not started.
        h.DieFirst(runningBefore ? State.Magnet : State.Path);
        var bar = h.Game.Overlay.MagnetBar;
        Assert.Equal(runningBefore, bar.currentTime > 0f);
        h.PayToContinue();

        Assert.True(PowerupsManager.Container(bar.Transform).ActiveSelf);
        // Zero in both cases: a bar that was already running starts over instead of going on from
        // its old time.
        Assert.Equal(0f, bar.currentTime);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void The_play_again_keys_do_nothing_while_the_question_about_paying_is_open(Key key)
    {
        h.Preferences.SetInt(StoredKeys.TotalCoins, 200);
        h.DieFirst();
        h.Click(DeathMenuBuilder.PayToContinueButtonName);
        // The key must neither start a new game nor answer yes, so the screen, the question and
        // the 200 coins are all checked.
        h.Press(key);
        h.Step();

        Assert.True(h.Game.DeathCanvas.ActiveSelf);
        Assert.True(h.Game.DeathMenu.ConfirmPanel.ActiveSelf);
        Assert.Equal(200, h.Preferences.GetInt(StoredKeys.TotalCoins));
        // Once the question is closed the same key does play again, which shows that only the open
        // question held it back.
        h.Click(DeathMenuBuilder.PayNoButtonName);
        h.Press(key);
        h.Step(60);
        Assert.True(h.Game.MainMenu.inMainMenu);
    }

    [Fact]
    public void Escape_answers_no_to_the_question_about_paying()
    {
        h.Preferences.SetInt(StoredKeys.TotalCoins, 200);
        h.DieFirst();
        h.Click(DeathMenuBuilder.PayToContinueButtonName);
        h.Press(Key.Escape);
        h.Step();

        // Escape closes the question alone; the death screen under it stays and nothing is paid.
        Assert.False(h.Game.DeathMenu.ConfirmPanel.ActiveSelf);
        Assert.True(h.Game.DeathCanvas.ActiveSelf);
        Assert.Equal(200, h.Preferences.GetInt(StoredKeys.TotalCoins));
    }

    /// <summary>
    /// Any entry but "click" is parsed as a member of Key, so it must carry that member's exact
    /// name.
    /// </summary>
    public static TheoryData<string> PlayAgainWays => new() { "click", "Enter", "Space" };

    [Theory]
    [MemberData(nameof(PlayAgainWays))]
    public void Playing_again_after_every_continue_offers_them_all_again(string way)
    {
        // Exactly enough for both paid continues, 200 coins and then 1 gem; the third continue
        // comes from the advertisement.
        h.Preferences.SetInt(StoredKeys.TotalCoins, 200);
        h.Preferences.SetInt(StoredKeys.TotalGems, 1);
        h.DieFirst();
        h.PayToContinue();
        h.Swipe(Direction.East);
        h.DieAhead();
        h.PayToContinue();
        h.Swipe(Direction.North);
        h.DieAhead();
        h.Click(DeathMenuBuilder.WatchAdButtonName);
        Video.Close(ShowResult.Finished);
        h.Step();
        h.Swipe(Direction.West);
        h.DieAhead();
        // Both locks are looked at after one more death, since the screen shows the used offers
        // when it opens again.
        Assert.True(Screen.payLock!.ActiveSelf && Screen.adLock!.ActiveSelf);

        switch (way)
        {
            case "click":
                h.Click(DeathMenuBuilder.PlayAgainButtonName);
                break;
            default:
                h.Press(Enum.Parse<Key>(way));
                break;
        }

        // Gives the return to the main menu time to finish, including the camera, whose height is
        // compared to three decimals.
        h.Step(60);
        var game = h.Game;
        Assert.True(game.MainMenu.inMainMenu);
        Assert.Equal(game.MainCamera.inMainMenuZoom, game.MainCamera.Transform.Position.Y, 3);
        Assert.False(game.DeathCanvas.ActiveSelf);
        Assert.False(Screen.watchedAd);
        Assert.Equal(new Vector3(16f, 0.5f, 16f), h.Position());
        Assert.Equal(9, h.Sections().Count);

        // The first purse was spent, so it is filled again for the new game.
        h.Preferences.SetInt(StoredKeys.TotalCoins, 200);
        h.DieFirst();
        Assert.Equal("200", Screen.payToContinueTextAmount!.Text);
        Assert.True(Screen.payContainer!.ActiveSelf && Screen.adImage!.ActiveSelf);
        h.PayToContinue();
        h.Swipe(Direction.East);
        h.DieAhead();
        // The price moves on from 200 coins to 1 gem as in a first game, so the count of paid
        // continues began again at zero.
        Assert.Equal(("1", "Gem"), (Screen.payToContinueTextAmount.Text, Screen.payToContinueCurrency!.Sprite!.Name));
    }
}

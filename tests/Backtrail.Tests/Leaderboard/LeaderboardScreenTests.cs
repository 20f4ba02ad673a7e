/*
 * Checks the leaderboard screen in a headless game whose games service is a recording client. A
 * test sets the page the client will return, asks for the leaderboard through the service or the
 * drop-down, and runs a frame for the page to arrive before it reads the labels. Other tests cover
 * which input gets through while a screen is open, and the order in which Escape closes what is on
 * top.
 */
using Backtrail.Harness;
using Backtrail.Platform.Input;
using Backtrail.Platform.UI;
using Backtrail.Platform.Services;
using Backtrail.SceneSetup;
using Backtrail.Shop;
using Backtrail.UI;

namespace Backtrail.Tests.Leaderboard;

public class LeaderboardScreenTests
{
    private readonly RecordingGamesServicesClient client = new();
    private readonly GameHarness h;

    public LeaderboardScreenTests()
    {
        // The client takes the place of the scene's games service before the scene loads; the step
        // then runs the first frame, so tests begin in the main menu.
        h = new GameHarness(services: s => s with { GamesServices = client });
        h.Step();
    }

    private LeaderboardScreenBuilder Screen => h.Game.LeaderboardScreen;

    [Fact]
    public void The_screen_lists_the_best_ten_and_the_players_line_and_the_back_button_closes_it()
    {
        // Twelve entries are two more than the screen has rows for. Scores are 1000 minus the
        // rank, so the first row shows 999 and the player, at 12, has 988 without being in a row.
        var top = Enumerable.Range(1, 12).Select(i => new LeaderboardEntry(i, $"P{i}", 1000 - i)).ToArray();
        client.Page = new LeaderboardPage(top, new LeaderboardEntry(12, "P12", 988), Unreachable: false, LocalBest: 988);
        h.Game.LeaderboardService.ShowLeaderboardsUI();
        // Asking does not open the screen at once; it opens in the next frame.
        Assert.False(Screen.Canvas.ActiveSelf);
        h.Step();

        Assert.True(Screen.Canvas.ActiveSelf);
        Assert.Equal(LeaderboardPage.TopCount, Screen.Names.Length);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => $"P{i}"), Screen.Names.Select(n => n.Text));
        Assert.Equal(new[] { "1", "999" }, new[] { Screen.Ranks[0].Text, Screen.Scores[0].Text });
        Assert.Equal("You are number 12 with 988", Screen.Player.Text);
        Assert.Equal("", Screen.Status.Text);

        h.Click(LeaderboardScreenBuilder.BackButtonName);
        Assert.False(Screen.Canvas.ActiveSelf);
        Assert.True(h.Game.GameManager.paused);
    }

    [Fact]
    public void No_key_or_swipe_starts_a_run_under_the_screen_and_the_first_after_it_closes_does()
    {
        client.Page = new LeaderboardPage([new LeaderboardEntry(1, "P1", 10)], null, Unreachable: false, LocalBest: 0);
        h.Game.LeaderboardService.ShowLeaderboardsUI();
        h.Step();
        h.Press(Key.Up);
        h.Swipe(Backtrail.Players.Direction.East);
        // The extra frames would reveal a run that starts late from the key or the swipe.
        h.Step(5);
        Assert.True(h.Game.MainMenu.inMainMenu);
        Assert.True(Screen.Canvas.ActiveSelf);

        h.Click(LeaderboardScreenBuilder.BackButtonName);
        // The same key that was ignored above now starts a run, so closing the screen hands input
        // back to the menu.
        h.Press(Key.Up);
        h.Step();
        Assert.False(h.Game.MainMenu.inMainMenu);
    }

    [Fact]
    public void A_page_that_comes_once_a_run_has_begun_stays_unseen()
    {
        h.Press(Key.Up);
        h.Step();
        // Show is called directly to stand for a reply that arrives late; it must neither cover
        // the run nor bring back the menu.
        Screen.Screen.Show(new LeaderboardPage([], null, Unreachable: false, LocalBest: 0));

        Assert.False(Screen.Canvas.ActiveSelf);
        Assert.False(h.Game.MainMenu.inMainMenu);
    }

    [Fact]
    public void A_long_name_is_shrunk_to_fit_its_cell()
    {
        client.Page = new LeaderboardPage([new LeaderboardEntry(1, "WWWWWWWWWWWWWWWW", 8), new LeaderboardEntry(2, "Ann", 5)], null, Unreachable: false, LocalBest: 0);
        h.Game.LeaderboardService.ShowLeaderboardsUI();
        h.Step();

        var (longName, shortName) = (Screen.Names[0], Screen.Names[1]);
        Assert.True(longName.PreferredWidth <= longName.GetComponent<RectTransform>()!.WorldRect.Width);
        // The short name keeps a larger font, so shrinking is done for each label and not for the
        // whole list.
        Assert.True(longName.FontSize < shortName.FontSize);
    }

    [Fact]
    public void The_drop_downs_leaderboards_button_opens_the_screen_and_Escape_closes_it_first()
    {
        h.Click(DropDownBuilder.MenuButtonName);
        // A second of frames lets the drop-down open before a button inside it is clicked where it
        // is laid out.
        h.Step(60);
        h.Click(DropDownBuilder.LeaderboardsButtonName);
        h.Step();

        Assert.Contains("ShowLeaderboardUI", client.Calls);
        Assert.True(Screen.Canvas.ActiveSelf);

        // One press closes one layer: the drop-down under the screen must still be active
        // afterwards.
        h.Press(Key.Escape);
        Assert.False(Screen.Canvas.ActiveSelf);
        Assert.True(h.Game.MenuDropDown.Active);
    }

    [Fact]
    public void Escape_closes_the_shops_pop_up_then_the_shop()
    {
        var shop = h.Game.Shop;
        h.Click(ShopBuilder.ShopButtonName);
        // The pop-up is raised directly, with no purchase attempted, so that two layers are open
        // for the two presses.
        h.Game.ShopMenuManager.InsufficientFundsOn(100, ShopMenuManager.CoinsWord);
        h.Step();

        h.Press(Key.Escape);
        Assert.False(h.Game.ShopMenuManager.insufficentFunds!.ActiveSelf);
        Assert.True(shop.Canvas.ActiveSelf);

        h.Press(Key.Escape);
        Assert.False(shop.Canvas.ActiveSelf);
        Assert.True(h.Game.MainMenuScreen.Canvas.ActiveSelf);
    }

    [Fact]
    public void An_unreachable_leaderboard_says_so_in_one_line_and_shows_the_local_best()
    {
        client.Page = LeaderboardPage.Unread(localBest: 42);
        h.Game.LeaderboardService.ShowLeaderboardsUI();
        h.Step();

        Assert.Equal(LeaderboardScreen.Unreachable, Screen.Status.Text);
        Assert.Equal("Your best here: 42", Screen.Player.Text);
        // With no entries read, each row has to be blank rather than keep placeholder text.
        Assert.All(Screen.Names, n => Assert.Equal("", n.Text));
    }

    [Fact]
    public void Before_a_first_score_the_players_line_says_so_within_its_width()
    {
        // No page is set here, so the screen shows what a fresh client returns.
        h.Game.LeaderboardService.ShowLeaderboardsUI();
        h.Step();

        Assert.Equal(LeaderboardScreen.NoScoreYet, Screen.Player.Text);
        // The lower bound of 1 rules out a line with no width, which would fit trivially; the 0.01
        // allows for rounding when text is fitted.
        Assert.InRange(Screen.Player.PreferredWidth, 1f, Screen.Player.GetComponent<RectTransform>()!.WorldRect.Width + 0.01f);
    }
}

/*
 * Runs the same leaderboard expectations against the embedded store and a real Redis server, so
 * that the two cannot drift apart. Two of the tests call a back end directly through Open; the
 * third plays the whole path from sign-in through report to screen, using a client built by
 * Client. Both helpers record what they open, and Dispose closes it after each case.
 */
using Backtrail.Desktop.Services;
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Services;
using Backtrail.Platform.Storage;
using Backtrail.Settings;

namespace Backtrail.Tests.Leaderboard;

/// <summary>The same behaviour from both back ends: SQLite on a temp folder, Redis on a redis-server of the test's own.</summary>
public sealed class LeaderboardBackendTests : IDisposable
{
    private const string Board = "highscore";

    private readonly TempFolder folder = new();
    /// <summary>
    /// Stores and clients in the order they were opened, owned by this instance until Dispose.
    /// </summary>
    private readonly List<IDisposable> opened = new();
    private RedisServer? server;

    public void Dispose()
    {
        // Called as a static method because opened.Reverse() could bind to the list's own method,
        // which reverses in place and returns nothing. Connections close before the server they
        // talk to stops, and the folder goes last because the embedded database lies in it.
        foreach (var item in Enumerable.Reverse(opened))
        {
            item.Dispose();
        }

        server?.Dispose();
        folder.Dispose();
    }

    [SkippableTheory]
    [InlineData(LeaderboardBackends.Embedded)]
    [InlineData(LeaderboardBackends.Redis)]
    public void Each_player_keeps_only_their_best_and_the_page_ranks_them(string backend)
    {
        var store = Open(backend);
        var (ann, bob, cat) = (new LocalProfile("a", "Ann"), new LocalProfile("b", "Bob"), new LocalProfile("c", "Cat"));
        foreach (var p in new[] { ann, bob, cat })
        {
            store.SignIn(p);
        }

        store.Report(Board, ann, 50);
        store.Report(Board, bob, 80);
        store.Report(Board, cat, 30);
        // Lower than Ann's earlier 50, so it must leave her entry alone. The 999 on the other
        // board must not lift Cat above 30 on this one.
        store.Report(Board, ann, 40);
        store.Report("other", cat, 999);

        var page = store.Read(Board, ann);
        Assert.Equal(new[] { new LeaderboardEntry(1, "Bob", 80), new LeaderboardEntry(2, "Ann", 50), new LeaderboardEntry(3, "Cat", 30) }, page.Top);
        Assert.Equal(new LeaderboardEntry(2, "Ann", 50), page.Player);
        Assert.False(page.Unreachable);
        // A profile that never signed in or reported has no line of its own, and asking for it is
        // not an error.
        Assert.Null(store.Read(Board, new LocalProfile("new", "New")).Player);
    }

    [SkippableTheory]
    [InlineData(LeaderboardBackends.Embedded)]
    [InlineData(LeaderboardBackends.Redis)]
    public void The_page_lists_ten_and_a_renamed_player_shows_under_the_new_name(string backend)
    {
        var store = Open(backend);
        var players = Enumerable.Range(1, 12).Select(i => new LocalProfile($"id{i:D2}", $"P{i}")).ToArray();
        // Scores run from 100 for P1 to 111 for P12, so P12 leads and P1 is twelfth, outside the
        // ten listed but still returned as the player's own line.
        foreach (var (p, i) in players.Select((p, i) => (p, i)))
        {
            store.SignIn(p);
            store.Report(Board, p, 100 + i);
        }

        // Only the display name changes. The player id is kept, so the second sign-in renames the
        // existing entry and its score of 100 stays.
        var last = players[0] with { DisplayName = "Renamed" };
        store.SignIn(last);
        var page = store.Read(Board, last);

        Assert.Equal(10, page.Top.Count);
        Assert.Equal("P12", page.Top[0].Name);
        Assert.Equal(new LeaderboardEntry(12, "Renamed", 100), page.Player);
        store.Report(Board, last, 500);
        Assert.Equal(new LeaderboardEntry(1, "Renamed", 500), store.Read(Board, last).Top[0]);
    }

    [SkippableTheory]
    [InlineData(LeaderboardBackends.Embedded)]
    [InlineData(LeaderboardBackends.Redis)]
    public void In_the_game_the_player_signs_in_reports_the_high_score_and_sees_it(string backend)
    {
        var client = Client(backend);
        var h = new GameHarness(settings: new GameSettings { Leaderboard_highscore = Board }, services: s => s with { GamesServices = client });
        // The client answers from another thread, so each stage is awaited by running frames:
        // sign-in before the report, and the report before the page is read.
        Assert.True(h.StepUntil(() => h.Host.Log.Lines.Contains("yes")));
        h.Preferences.SetInt(StoredKeys.HighScore, 123);
        // Starting a new run is what sends the stored high score to the leaderboard.
        h.Game.GameManager.RestartGame();
        Assert.True(h.StepUntil(() => h.Host.Log.Lines.Contains("added score")));
        h.Game.LeaderboardService.ShowLeaderboardsUI();
        Assert.True(h.StepUntil(() => h.Game.LeaderboardScreen.Canvas.ActiveSelf));

        Assert.Equal(client.DisplayName, h.Game.LeaderboardScreen.Names[0].Text);
        Assert.StartsWith("Player ", client.DisplayName, StringComparison.Ordinal);
        Assert.Equal("123", h.Game.LeaderboardScreen.Scores[0].Text);
        Assert.Equal("You are number 1 with 123", h.Game.LeaderboardScreen.Player.Text);
    }

    private ILeaderboardBackend Open(string backend)
    {
        // The server is assigned to the field before the connection is made, so Dispose still
        // stops it if connecting throws. A name other than the Redis one opens the embedded store.
        ILeaderboardBackend store = backend == LeaderboardBackends.Redis
            ? (server = RedisServer.StartOrSkip()).ConnectAsGame()
            : EmbeddedLeaderboard.Open(folder.PathOf("prefs.db"));
        // The back end interface does not itself include IDisposable, so a back end that cannot be
        // disposed would fail at this cast.
        opened.Add((IDisposable)store);
        return store;
    }

    private DesktopGamesServices Client(string backend)
    {
        var settings = new GameSettings { LeaderboardBackend = backend, Leaderboard_highscore = Board };
        if (backend == LeaderboardBackends.Redis)
        {
            server = RedisServer.StartOrSkip();
            settings = settings with { LeaderboardRedisAddress = server.Address.ToString(), LeaderboardRedisUser = RedisServer.GameUser };
        }

        // The lookup passed to Open answers for the password variable alone and gives null for
        // other names, so the test does not depend on the machine's environment.
        var client = LeaderboardConnection.FromSettings(settings, "settings.json")
            .Open(DataFolders.Under(folder.Root), new RecordingLog(),
                name => name == RedisLeaderboard.PasswordVariable ? RedisServer.GamePassword : null);
        opened.Add(client);
        return client;
    }
}

/*
 * Runs the desktop leaderboard client against a real redis-server and against small back ends that
 * block or throw, to show that trouble on the shared side reaches neither the frame loop nor the
 * local profile. Redis tests first call RedisServer.StartOrSkip, which skips them where the
 * program is missing, and only then build a client from the server's port. Most tests pass a
 * client to a GameHarness, step frames, and wait for log lines or a callback, because the answers
 * arrive while frames run. The local database lives in a temporary folder, so a test can open it a
 * second time and read what was really kept.
 */
using Backtrail.Desktop.Services;
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Services;
using Backtrail.Platform.Storage;
using Backtrail.Settings;
using Backtrail.UI;
using StackExchange.Redis;

namespace Backtrail.Tests.Leaderboard;

public sealed class RedisLeaderboardTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Stays null in tests that need no Redis, which is why Dispose checks for it. Client reads it,
    /// so a test must start the server before calling Client.
    /// </summary>
    private RedisServer? server;

    public void Dispose()
    {
        server?.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// GameUserAcl grants neither DEL, the flushes, SET nor CONFIG, so those cases fail on the
    /// command itself. ZADD is granted, so its case fails on the key, which lies outside the
    /// allowed prefix.
    /// </summary>
    [SkippableTheory]
    [InlineData("DEL", new[] { "backtrail:board:highscore" })]
    [InlineData("FLUSHALL", new string[0])]
    [InlineData("FLUSHDB", new string[0])]
    [InlineData("SET", new[] { "someone-elses-key", "x" })]
    [InlineData("ZADD", new[] { "someone-elses-key", "1", "x" })]
    [InlineData("CONFIG", new[] { "SET", "requirepass", "x" })]
    public void The_game_user_cannot_delete_flush_or_write_other_keys(string command, string[] arguments)
    {
        server = RedisServer.StartOrSkip();
        using var game = ConnectionMultiplexer.Connect(new ConfigurationOptions
        {
            EndPoints = { { "127.0.0.1", server.Port } },
            User = RedisServer.GameUser,
            Password = RedisServer.GamePassword,
            // Admin mode and CONFIG left on, so that the server, not the library, is what refuses.
            AllowAdmin = true,
            CommandMap = CommandMap.Create(["INFO", "CLUSTER", "ECHO", "CLIENT", "SUBSCRIBE"], available: false),
            ConfigurationChannel = "",
        });

        var refused = Assert.Throws<RedisServerException>(() => game.GetDatabase().Execute(command, arguments.Cast<object>().ToArray()));
        // The NOPERM prefix shows that the access rule refused; a mistyped command or a wrong
        // argument count would also throw, but with another message.
        Assert.StartsWith("NOPERM", refused.Message, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void With_the_server_killed_frames_go_on_the_report_fails_with_its_reason_and_reports_go_through_again_once_it_is_back()
    {
        server = RedisServer.StartOrSkip();
        var log = new RecordingLog(256);
        using var client = Client(log);
        var h = new GameHarness(settings: new GameSettings { Leaderboard_highscore = "highscore" }, log: log, services: s => s with { GamesServices = client });
        // Waits for sign-in to finish, so that the kill below hits a client that was already
        // connected.
        Assert.True(h.StepUntil(() => log.Lines.Contains("yes")));

        server.Kill();
        h.Preferences.SetInt(StoredKeys.HighScore, 7);
        h.Game.GameManager.RestartGame();
        Assert.True(h.StepUntil(() => log.Lines.Contains("failed to add score")));
        // The text after the bracket is the connection's own reason and may vary, so only the
        // fixed beginning is compared.
        Assert.Contains(log.Lines, l => l.StartsWith("games services: report of 7 to highscore on the shared server failed (", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Contains(RedisServer.GamePassword, StringComparison.Ordinal));
        h.Game.LeaderboardService.ShowLeaderboardsUI();
        Assert.True(h.StepUntil(() => h.Game.LeaderboardScreen.Canvas.ActiveSelf));
        Assert.Equal(LeaderboardScreen.Unreachable, h.Game.LeaderboardScreen.Status.Text);
        Assert.Equal("Your best here: 7", h.Game.LeaderboardScreen.Player.Text);

        // Start reuses the port chosen in the server's constructor, so the client's address still
        // holds, and sets up the game user again, since the server saves nothing.
        server.Start();
        h.Preferences.SetInt(StoredKeys.HighScore, 9);
        Assert.True(ReportsUntilOneGoesThrough(h, log));
        using var admin = server.Admin();
        using var local = EmbeddedLeaderboard.OpenIn(DataFolders.Under(folder.Root));
        // The restarted server came back empty, so a 9 under this player's id can only come from a
        // report made after the restart.
        Assert.Equal(9, admin.GetDatabase().SortedSetScore(RedisLeaderboard.BoardKey("highscore"), local.LoadProfile().PlayerId));
    }

    [Fact]
    public void A_report_held_up_by_its_back_end_holds_up_no_frame()
    {
        // Declared before the client, so it is disposed after it and is still usable while the
        // client shuts down.
        using var gate = new ManualResetEventSlim();
        var log = new RecordingLog(64);
        using var client = new DesktopGamesServices(() => EmbeddedLeaderboard.Open(folder.PathOf("prefs.db")), _ => new HeldBackend(gate), log, "highscore");
        var h = new GameHarness(log: log, services: s => s with { GamesServices = client });
        // HeldBackend blocks whichever thread calls it. If sign-in ran on the frame's thread,
        // these 30 steps would never return.
        h.Step(30);
        Assert.DoesNotContain("yes", log.Lines);

        gate.Set();
        Assert.True(h.StepUntil(() => log.Lines.Contains("yes")));
    }

    [Fact]
    public void A_new_name_is_kept_and_said_to_be_while_the_shared_leaderboard_refuses_it()
    {
        var log = new RecordingLog(64);
        using var client = new DesktopGamesServices(() => EmbeddedLeaderboard.Open(folder.PathOf("prefs.db")), _ => new RefusingBackend(), log, "highscore");
        var h = new GameHarness(log: log, services: s => s with { GamesServices = client });
        h.Step();
        // Three states: null until the callback has run, then the result it was given.
        bool? renamed = null;
        client.Rename("Alice", ok => renamed = ok);

        Assert.True(h.StepUntil(() => renamed is not null));
        Assert.True(renamed);
        // A second opening of the same database reads the stored name, not one the client merely
        // holds in memory.
        using var local = EmbeddedLeaderboard.Open(folder.PathOf("prefs.db"));
        Assert.Equal("Alice", local.LoadProfile().DisplayName);
    }

    /// <summary>
    /// Ends a run every half second until a report is added. The client reconnects on its own schedule, which
    /// a busy machine can stretch well past its retry interval; until it has, a report fails at once.
    /// </summary>
    private static bool ReportsUntilOneGoesThrough(GameHarness h, RecordingLog log)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            // Failures from earlier rounds stay in the log, so the wait below looks for a count
            // above this one: with 2 already logged, it ends at the third or at a success.
            var failures = log.Lines.Count(l => l == "failed to add score");
            h.Game.GameManager.RestartGame();
            h.StepUntil(() => log.Lines.Contains("added score") || log.Lines.Count(l => l == "failed to add score") > failures);
            if (log.Lines.Contains("added score"))
            {
                return true;
            }

            // The condition is never met, so this simply runs half a second of frames before the
            // next try.
            h.StepUntil(() => false, seconds: 0.5);
        }

        return false;
    }

    /// <summary>
    /// Goes through the settings as the game would, with the password supplied by a lookup that
    /// answers for one variable name and gives null for others.
    /// </summary>
    private DesktopGamesServices Client(RecordingLog log) =>
        LeaderboardConnection.FromSettings(new GameSettings
            {
                LeaderboardBackend = LeaderboardBackends.Redis,
                Leaderboard_highscore = "highscore",
                LeaderboardRedisAddress = server!.Address.ToString(),
                LeaderboardRedisUser = RedisServer.GameUser,
            }, "settings.json")
            .Open(DataFolders.Under(folder.Root), log, name => name == RedisLeaderboard.PasswordVariable ? RedisServer.GamePassword : null);

    /// <summary>A server that turns every request down.</summary>
    private sealed class RefusingBackend : ILeaderboardBackend
    {
        public void SignIn(LocalProfile profile) => throw new IOException("refused");

        public void Report(string leaderboardId, LocalProfile profile, long score) => throw new IOException("refused");

        public LeaderboardPage Read(string leaderboardId, LocalProfile profile) => throw new IOException("refused");
    }

    /// <summary>A server that answers only once the test lets it.</summary>
    private sealed class HeldBackend(ManualResetEventSlim gate) : ILeaderboardBackend
    {
        public void SignIn(LocalProfile profile) => gate.Wait();

        public void Report(string leaderboardId, LocalProfile profile, long score) => gate.Wait();

        public LeaderboardPage Read(string leaderboardId, LocalProfile profile)
        {
            gate.Wait();
            return LeaderboardPage.Unread(0);
        }
    }
}

using Backtrail.Platform.Services;
using StackExchange.Redis;

namespace Backtrail.Desktop.Services;

/// <summary>
/// The leaderboards on a shared Redis server: one sorted set per leaderboard holding each player's best
/// under their player id, and one hash of display names beside them. Commands fail at once while the
/// server is away rather than wait in a queue; the library reconnects by itself, so the next call after
/// the server is back goes through.
/// </summary>
public sealed class RedisLeaderboard : ILeaderboardBackend, IDisposable
{
    /// <summary>The environment variable the game user's password is read from; it is never stored.</summary>
    public const string PasswordVariable = "BACKTRAIL_REDIS_PASSWORD";

    /// <summary>Every key the game uses starts so; the game user's ACL allows no other.</summary>
    public const string KeyPrefix = "backtrail:";

    public const string NamesKey = KeyPrefix + "names";

    // Commands the library sends on its own to learn about the server; the game user may not run them,
    // and the library does without.
    private static readonly HashSet<string> Unused =
        ["INFO", "CONFIG", "CLUSTER", "ECHO", "CLIENT", "SUBSCRIBE", "UNSUBSCRIBE", "PSUBSCRIBE", "PUNSUBSCRIBE", "PUBLISH", "SENTINEL", "SELECT"];

    private readonly ConnectionMultiplexer connection;
    private readonly IDatabase database;

    private RedisLeaderboard(ConnectionMultiplexer connection)
    {
        this.connection = connection;
        database = connection.GetDatabase();
    }

    /// <summary>Sets up the connection without waiting for the server: one that is away now is reached later.</summary>
    public static RedisLeaderboard Connect(RedisAddress address, string user, string? password, TimeSpan timeout)
    {
        var milliseconds = (int)timeout.TotalMilliseconds;
        var options = new ConfigurationOptions
        {
            EndPoints = { { address.Host, address.Port } },
            User = user.Length > 0 ? user : null,
            Password = password,
            AbortOnConnectFail = false,
            ConnectTimeout = milliseconds,
            SyncTimeout = milliseconds,
            AsyncTimeout = milliseconds,
            BacklogPolicy = BacklogPolicy.FailFast,
            ReconnectRetryPolicy = new LinearRetry(milliseconds / 4),
            CommandMap = CommandMap.Create(Unused, available: false),
            ConfigurationChannel = "",
            TieBreaker = "",
            // Otherwise the library names the connection after the machine.
            ClientName = "backtrail",
        };
        return new RedisLeaderboard(ConnectionMultiplexer.Connect(options));
    }

    public static string BoardKey(string leaderboardId) => $"{KeyPrefix}board:{leaderboardId}";

    public void SignIn(LocalProfile profile)
    {
        database.Ping();
        database.HashSet(NamesKey, profile.PlayerId, profile.DisplayName);
    }

    public void Report(string leaderboardId, LocalProfile profile, long score)
    {
        database.HashSet(NamesKey, profile.PlayerId, profile.DisplayName);
        // GT: an existing best is only ever raised, so a late or replayed report cannot lower it.
        database.SortedSetAdd(BoardKey(leaderboardId), profile.PlayerId, score, SortedSetWhen.GreaterThan);
    }

    public LeaderboardPage Read(string leaderboardId, LocalProfile profile)
    {
        var key = BoardKey(leaderboardId);
        var best = database.SortedSetRangeByRankWithScores(key, 0, LeaderboardPage.TopCount - 1, Order.Descending);
        var ids = best.Select(static e => e.Element).ToArray();
        var names = ids.Length > 0 ? database.HashGet(NamesKey, ids) : [];
        var top = new List<LeaderboardEntry>(best.Length);
        for (var i = 0; i < best.Length; i++)
        {
            top.Add(new LeaderboardEntry(i + 1, names[i].IsNull ? "?" : names[i].ToString(), (long)best[i].Score));
        }

        var rank = database.SortedSetRank(key, profile.PlayerId, Order.Descending);
        var score = database.SortedSetScore(key, profile.PlayerId);
        var you = rank is { } r && score is { } s ? new LeaderboardEntry(r + 1, profile.DisplayName, (long)s) : null;
        return new LeaderboardPage(top, you, Unreachable: false, LocalBest: you?.Score ?? 0);
    }

    public void Dispose() => connection.Dispose();
}

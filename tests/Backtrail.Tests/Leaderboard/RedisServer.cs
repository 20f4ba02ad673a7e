using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Backtrail.Desktop.Services;
using StackExchange.Redis;

namespace Backtrail.Tests.Leaderboard;

/// <summary>
/// A redis-server of the test's own: a free local port, its own data folder, nothing saved, stopped
/// (by its own process id) and its folder removed after. The game user's ACL is the README's.
/// </summary>
internal sealed class RedisServer : IDisposable
{
    public const string Program = "/usr/bin/redis-server";
    public const string GameUser = "backtrail";
    public const string GamePassword = "test-only-password";

    /// <summary>The README's rule for the game user, with the test's password.</summary>
    public static readonly string[] GameUserAcl =
    [
        GameUser, "reset", "on", ">" + GamePassword, "~" + RedisLeaderboard.KeyPrefix + "*", "resetchannels", "-@all",
        "+ping", "+hello", "+auth", "+zadd", "+zrange", "+zrevrange", "+zrevrank", "+zscore", "+hset", "+hmget",
    ];

    private readonly TempFolder folder = new();
    private Process? process;

    private RedisServer()
    {
        Port = FreePort();
        Start();
    }

    public int Port { get; }

    public RedisAddress Address => new("127.0.0.1", Port);

    /// <summary>Skips the test, saying why, where redis-server is not installed (.ci/run installs it).</summary>
    public static RedisServer StartOrSkip()
    {
        Skip.IfNot(File.Exists(Program), $"{Program} is not installed (apt-get install redis-server); the Redis tests need it");
        return new RedisServer();
    }

    /// <summary>The game's connection; patient by default, since a busy test run can slow a fresh server's first answers.</summary>
    public RedisLeaderboard ConnectAsGame(TimeSpan? timeout = null) =>
        RedisLeaderboard.Connect(Address, GameUser, GamePassword, timeout ?? TimeSpan.FromSeconds(10));

    public ConnectionMultiplexer Admin() => ConnectionMultiplexer.Connect(new ConfigurationOptions { EndPoints = { { "127.0.0.1", Port } }, AllowAdmin = true });

    public void Kill()
    {
        process!.Kill();
        process.WaitForExit();
        process.Dispose();
        process = null;
    }

    public void Start()
    {
        var start = new ProcessStartInfo(Program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in new[] { "--port", Port.ToString(), "--bind", "127.0.0.1", "--dir", folder.Root, "--save", "", "--appendonly", "no" })
        {
            start.ArgumentList.Add(argument);
        }

        process = Process.Start(start)!;
        process.OutputDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!Answers())
        {
            if (DateTime.UtcNow > deadline || process.HasExited)
            {
                throw new InvalidOperationException($"redis-server did not start on port {Port}");
            }

            Thread.Sleep(20);
        }

        using var admin = Admin();
        admin.GetServers()[0].Execute("ACL", ["SETUSER", .. GameUserAcl]);
    }

    public void Dispose()
    {
        if (process is not null)
        {
            Kill();
        }

        folder.Dispose();
    }

    private bool Answers()
    {
        try
        {
            using var client = new TcpClient();
            client.Connect(IPAddress.Loopback, Port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}

using System.Net.Sockets;

namespace Backtrail.Tests.Window;

/// <summary>
/// A Unix socket where an X server's would be, which takes connections and then either closes each at
/// once or never says a word, as a dead or wedged display server does.
/// </summary>
internal sealed class FakeDisplay : IDisposable
{
    private const string SocketFolder = "/tmp/.X11-unix";

    private readonly Socket listener;
    private readonly string path;
    private readonly List<Socket> silent = [];

    private FakeDisplay(Socket listener, string path, int number, bool answersWithClose)
    {
        this.listener = listener;
        this.path = path;
        Name = $":{number}";
        _ = AcceptAsync(answersWithClose);
    }

    /// <summary>The DISPLAY value that leads to this socket.</summary>
    public string Name { get; }

    public static FakeDisplay Start(bool answersWithClose)
    {
        Directory.CreateDirectory(SocketFolder);
        for (var number = 4700 + Environment.ProcessId % 1000; ; number++)
        {
            var path = Path.Combine(SocketFolder, $"X{number}");
            if (File.Exists(path))
            {
                continue;
            }

            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                listener.Bind(new UnixDomainSocketEndPoint(path));
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.AccessDenied)
            {
                listener.Dispose();
                throw new SkipException($"no socket can be made in {SocketFolder}: {e.Message}");
            }

            listener.Listen();
            return new FakeDisplay(listener, path, number, answersWithClose);
        }
    }

    public void Dispose()
    {
        listener.Dispose();
        lock (silent)
        {
            silent.ForEach(s => s.Dispose());
        }

        File.Delete(path);
    }

    private async Task AcceptAsync(bool answersWithClose)
    {
        try
        {
            while (true)
            {
                var client = await listener.AcceptAsync();
                if (answersWithClose)
                {
                    client.Dispose();
                    continue;
                }

                lock (silent)
                {
                    silent.Add(client);
                }
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // The listener was closed: the test is over.
        }
    }
}

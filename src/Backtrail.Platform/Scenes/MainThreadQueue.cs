using System.Collections.Concurrent;

namespace Backtrail.Platform.Scenes;

/// <summary>
/// Work handed over to the main thread from any thread, run by the scene's frame in the order it came.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> waiting = new();

    public void Post(Action work) => waiting.Enqueue(work);

    /// <summary>Runs what was waiting when it was called; work posted meanwhile waits for the next call.</summary>
    internal void RunWaiting()
    {
        for (var count = waiting.Count; count > 0 && waiting.TryDequeue(out var work); count--)
        {
            work();
        }
    }
}

using System.Diagnostics;

namespace Backtrail.Bench;

/// <summary>
/// The runtime recompiles hot code in the background for a while after start; figures taken before
/// that settles measure the compiler, not the game. A fixed span of wall time covers it.
/// </summary>
internal sealed class WarmUp
{
    private static readonly TimeSpan Span = TimeSpan.FromSeconds(3);

    private readonly long started = Stopwatch.GetTimestamp();

    public bool IsOver => Stopwatch.GetElapsedTime(started) >= Span;
}

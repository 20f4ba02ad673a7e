using System.Diagnostics;
using System.Diagnostics.Tracing;

namespace Backtrail.Bench;

/// <summary>
/// The methods the runtime compiles while the game plays, with the time and the tier of each, read from
/// the runtime's own events. Only with <c>--jit</c>: listening allocates on the runtime's event thread,
/// which would show in the allocation figures.
/// </summary>
internal sealed class JitWatch : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords JitKeyword = (EventKeywords)0x10;

    private readonly List<(long At, string Method)> compiled = new();
    private readonly Lock gate = new();

    public static JitWatch? Current { get; set; }

    /// <summary>The methods whose compilation ended between the two timestamps, with their tiers.</summary>
    public List<string> Between(long from, long to)
    {
        lock (gate)
        {
            return compiled.Where(c => c.At >= from && c.At <= to).Select(c => c.Method).ToList();
        }
    }

    /// <summary>How many methods were compiled after the timestamp, by tier.</summary>
    public IEnumerable<string> CountsAfter(long from)
    {
        lock (gate)
        {
            return compiled.Where(c => c.At >= from)
                .GroupBy(c => c.Method[(c.Method.LastIndexOf('[') + 1)..^1])
                .Select(g => $"{g.Key} {g.Count()}")
                .ToList();
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource)
        {
            EnableEvents(source, EventLevel.Verbose, JitKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is not { } name || !name.StartsWith("MethodLoadVerbose", StringComparison.Ordinal) || e.Payload is not { } payload)
        {
            return;
        }

        var names = e.PayloadNames!;
        string Field(string field) => names.IndexOf(field) is var i and >= 0 ? payload[i]?.ToString() ?? "" : "";
        var method = $"{Field("MethodNamespace")}.{Field("MethodName")} [{Tier(Field("OptimizationTier"))}]";
        lock (gate)
        {
            compiled.Add((Stopwatch.GetTimestamp(), method));
        }
    }

    private static string Tier(string tier) => tier.Length == 0 ? "?" : tier;
}

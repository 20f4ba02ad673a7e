namespace Backtrail.Platform.Services;

/// <summary>The games-services client's options.</summary>
public sealed record GamesServicesConfiguration
{
    /// <summary>The longest the client's background work waits on a server before it counts as unreachable.</summary>
    public TimeSpan ServerTimeout { get; init; } = TimeSpan.FromSeconds(2);
}

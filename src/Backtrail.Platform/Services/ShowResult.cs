namespace Backtrail.Platform.Services;

/// <summary>How a shown advertisement ended; only a viewer who saw it to its end earns the reward.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

namespace Backtrail.Tests.Window;

/// <summary>Tests that open a window inside the test process run alone: there is only one per process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "In-process window";
}

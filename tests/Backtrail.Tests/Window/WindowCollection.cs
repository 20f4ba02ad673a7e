namespace Backtrail.Tests.Window;

/// <summary>
/// Tests that open a window inside the test process run alone: there is only one per process. So do
/// tests whose window keys would turn another test's window fullscreen if it took the focus meanwhile.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "In-process window";
}

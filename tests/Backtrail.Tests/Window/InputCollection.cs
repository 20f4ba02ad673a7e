namespace Backtrail.Tests.Window;

/// <summary>
/// Tests that send real input to the program's window run one at a time: two windows on one virtual
/// screen would take the keyboard focus from each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InputCollection
{
    public const string Name = "Real input to a window";
}

namespace Backtrail.Platform.Scenes;

/// <summary>
/// Puts a component type's per-frame step before (lower) or after (higher) the others, whose order is 0;
/// among equals the order of creation holds. For a component whose result others read in the same frame.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Backtrail.Platform.Scenes;

/// <summary>
/// Which per-frame hooks a component type overrides, so that the frame only visits components that
/// have per-frame work (the board's thousands of tiles have none).
/// </summary>
internal static class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, bool> FrameWork = new();
    private static readonly ConcurrentDictionary<Type, int> Orders = new();
    private static readonly ConcurrentDictionary<Type, bool> MoveNotice = new();

    public static bool HasFrameWork(Type type) => FrameWork.GetOrAdd(type, t => Overrides(t, nameof(Component.Start)) || Overrides(t, nameof(Component.Update)));

    public static bool WantsMoveNotice(Type type) => MoveNotice.GetOrAdd(type, t => Overrides(t, nameof(Component.OnTransformMoved)));

    public static int ExecutionOrder(Type type) =>
        Orders.GetOrAdd(type, t => t.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0);

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}

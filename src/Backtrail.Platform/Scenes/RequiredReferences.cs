using System.Reflection;

namespace Backtrail.Platform.Scenes;

/// <summary>
/// Checks, once a layout is loaded, that every <see cref="RequiredAttribute"/> field of every component
/// in it is set, so a forgotten wire fails at start-up by name instead of later in play.
/// </summary>
public static class RequiredReferences
{
    public static void Check(IEnumerable<SceneObject> trees)
    {
        foreach (var tree in trees)
        {
            CheckTree(tree);
        }
    }

    private static void CheckTree(SceneObject node)
    {
        foreach (var component in node.ComponentList)
        {
            foreach (var field in RequiredFields(component.GetType()))
            {
                if (field.GetValue(component) is null)
                {
                    throw new InvalidOperationException(
                        $"{component.GetType().Name}.{field.Name} is not set on '{node.Name}'.");
                }
            }
        }

        foreach (var child in node.ChildList)
        {
            CheckTree(child);
        }
    }

    private static IEnumerable<FieldInfo> RequiredFields(Type type)
    {
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (field.IsDefined(typeof(RequiredAttribute)))
            {
                yield return field;
            }
        }
    }
}

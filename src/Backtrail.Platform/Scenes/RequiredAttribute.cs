namespace Backtrail.Platform.Scenes;

/// <summary>Marks a component's reference field that the scene's layout must set; see <see cref="RequiredReferences"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute
{
}

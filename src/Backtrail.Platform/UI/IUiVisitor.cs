using Backtrail.Platform.Scenes;

namespace Backtrail.Platform.UI;

/// <summary>Sees the shown UI objects one by one in drawing order; see <see cref="UiTraversal"/>.</summary>
public interface IUiVisitor
{
    /// <param name="node">An active object of a shown screen.</param>
    /// <param name="rect">Its rectangle in canvas units (its parent's if it has none of its own).</param>
    /// <param name="clip">What a scroll view above it leaves visible; <see cref="Rect.Unbounded"/> if none.</param>
    void Visit(SceneObject node, in Rect rect, in Rect clip);

    /// <summary>True once the visitor has seen what it looked for: the walk stops there.</summary>
    bool Done => false;
}

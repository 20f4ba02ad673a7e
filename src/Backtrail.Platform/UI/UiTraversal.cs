using Backtrail.Platform.Scenes;

namespace Backtrail.Platform.UI;

/// <summary>
/// The one drawing order of the UI, used for drawing and for finding what the pointer is on, so the
/// control pressed is the one seen on top. Shown canvases go in their order; within a canvas an object
/// comes before its children and children in their order, so later means drawn over. Hidden objects and
/// everything below them are skipped. A canvas inside another canvas is drawn in its own turn, not its
/// parent's. A visitor that is done ends the walk. Nothing is allocated.
/// </summary>
public static class UiTraversal
{
    public static void Walk(Scene scene, IUiVisitor visitor)
    {
        var canvases = scene.Canvases;
        for (var i = 0; i < canvases.Count && !visitor.Done; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                var root = canvas.Object;
                var rect = CanvasMapping.ReferenceRect;
                var clip = Rect.Unbounded;
                visitor.Visit(root, rect, clip);
                VisitChildren(root, rect, clip, visitor);
            }
        }
    }

    private static void Visit(SceneObject node, in Rect parentRect, in Rect clip, IUiVisitor visitor)
    {
        var rect = node.GetComponent<RectTransform>() is { } placement ? placement.Place(parentRect) : parentRect;
        visitor.Visit(node, rect, clip);
        var inner = node.GetComponent<ScrollView>() is { Enabled: true } ? clip.Intersect(rect) : clip;
        VisitChildren(node, rect, inner, visitor);
    }

    private static void VisitChildren(SceneObject node, in Rect rect, in Rect clip, IUiVisitor visitor)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count && !visitor.Done; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<Canvas>() is null)
            {
                Visit(child, rect, clip, visitor);
            }
        }
    }
}

using Backtrail.Platform.Scenes;

namespace Backtrail.Platform.UI;

/// <summary>
/// Lays out again, at once, every <see cref="HorizontalLayout"/> at and below a rectangle, inner rows
/// first so an outer row sees their new widths. Rectangles themselves are always worked out when read,
/// so after this call every width and position below the rectangle is current.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuild(RectTransform rect) => Rebuild(rect.Object);

    private static void Rebuild(SceneObject node)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                Rebuild(children[i]);
            }
        }

        if (node.GetComponent<HorizontalLayout>() is { Enabled: true } layout)
        {
            layout.Arrange();
        }
    }
}

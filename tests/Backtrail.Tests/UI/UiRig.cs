using System.Numerics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.Tests.UI;

/// <summary>Screens built in canvas units.</summary>
internal sealed class UiRig
{
    /// <summary>An object whose rectangle is given in its parent's units from the parent's lower left corner.</summary>
    public static RectTransform Place(SceneObject node, Rect rect)
    {
        var placement = node.AddComponent<RectTransform>();
        placement.AnchorMin = Vector2.Zero;
        placement.AnchorMax = Vector2.Zero;
        placement.Pivot = Vector2.Zero;
        placement.AnchoredPosition = rect.Min;
        placement.SizeDelta = rect.Size;
        return placement;
    }
}

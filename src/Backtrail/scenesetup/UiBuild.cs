using System.Numerics;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.SceneSetup;

/// <summary>The few ways the screens' layouts place their widgets on the 1080 × 1920 canvas.</summary>
public static class UiBuild
{
    /// <summary>A child rectangle hanging from one anchor point of its parent.</summary>
    public static RectTransform Place(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A child rectangle covering its whole parent, inset by a margin on every side.</summary>
    public static RectTransform Fill(SceneObject parent, string name, float margin = 0f)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(margin);
        rect.OffsetMax = new Vector2(-margin);
        return rect;
    }

    public static Image Picture(RectTransform rect, Picture sprite, Color color, bool catchesPresses = false)
    {
        var image = rect.Object.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = catchesPresses;
        return image;
    }

    public static TextLabel Label(RectTransform rect, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = rect.Object.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }
}

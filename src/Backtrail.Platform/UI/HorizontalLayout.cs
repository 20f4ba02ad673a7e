using System.Numerics;
using Backtrail.Platform.Scenes;

namespace Backtrail.Platform.UI;

/// <summary>
/// Lines up the active children from left to right, each as wide as its label's text if it carries a
/// <see cref="TextLabel"/>, else as wide as it is, with <see cref="Spacing"/> between them, and makes its
/// own rectangle as wide as the row, so a price and its currency icon stay together as the price changes.
/// The children's vertical placement is theirs. The row is laid out when it is switched on and by
/// <see cref="LayoutRebuilder.ForceRebuild"/>, the call to make after changing what it holds.
/// </summary>
public sealed class HorizontalLayout : Component
{
    public float Spacing { get; set; }

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    protected internal override void OnEnable() => Arrange();

    internal void Arrange()
    {
        var x = PaddingLeft;
        var placed = 0;
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            if (placed++ > 0)
            {
                x += Spacing;
            }

            var width = child.GetComponent<TextLabel>() is { Enabled: true } label ? label.PreferredWidth : rect.WorldRect.Width;
            rect.AnchorMin = new Vector2(0f, rect.AnchorMin.Y);
            rect.AnchorMax = new Vector2(0f, rect.AnchorMax.Y);
            rect.Pivot = new Vector2(0f, rect.Pivot.Y);
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
            rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
            x += width;
        }

        if (GetComponent<RectTransform>() is { } own)
        {
            own.SetWidth(x + PaddingRight, own.ParentWorldRect());
        }
    }
}

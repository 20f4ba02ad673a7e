using System.Numerics;
using Backtrail.Platform.Scenes;

namespace Backtrail.Platform.UI;

/// <summary>
/// A vertical window onto a taller content rectangle (a child of the view). The view's own rectangle is
/// the window: what lies below the view is drawn and pressed only inside it. Dragging moves the content
/// with the pointer and the mouse wheel by <see cref="ScrollSensitivity"/> canvas units a notch, both
/// stopping at the ends. A drag that starts on a button inside the view scrolls and clicks nothing.
/// </summary>
public sealed class ScrollView : Component
{
    public RectTransform? Content { get; set; }

    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>
    /// 1 shows the top of the content, 0 its bottom, always within [0, 1]. Content no taller than the view
    /// reads 1 and stays at the top.
    /// </summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!Measure(out var view, out var content, out var hidden))
            {
                return 1f;
            }

            return Math.Clamp((view.YMin - content.YMin) / hidden, 0f, 1f);
        }
        set
        {
            if (Content is not { } rect)
            {
                return;
            }

            Measure(out var view, out var content, out var hidden);
            var wanted = hidden > 0f ? view.YMin - Math.Clamp(value, 0f, 1f) * hidden : view.YMax - content.Height;
            rect.AnchoredPosition += new Vector2(0f, wanted - content.YMin);
        }
    }

    /// <summary>Moves the content up (positive) or down by canvas units, stopping at the ends.</summary>
    public void ScrollBy(float distance)
    {
        if (Measure(out _, out _, out var hidden))
        {
            VerticalNormalizedPosition -= distance / hidden;
        }
    }

    /// <summary>A wheel turned away from the player shows what lies above.</summary>
    internal void Wheel(float notches) => ScrollBy(-notches * ScrollSensitivity);

    private bool Measure(out Rect view, out Rect content, out float hidden)
    {
        view = GetComponent<RectTransform>()?.WorldRect ?? CanvasMapping.ReferenceRect;
        content = Content?.WorldRect ?? view;
        hidden = content.Height - view.Height;
        return Content is not null && hidden > 0f;
    }
}

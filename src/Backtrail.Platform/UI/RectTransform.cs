using System.Numerics;
using Backtrail.Platform.Scenes;

namespace Backtrail.Platform.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle. The anchors are fractions of the parent rectangle;
/// where they meet they are a point, where they differ the rectangle stretches with the parent. The pivot
/// is a fraction of this rectangle; the anchored position is the pivot's offset from the anchors' point
/// for that pivot; the size delta is what the size adds to the anchors' span:
/// size = (anchorMax − anchorMin) × parent size + sizeDelta.
/// The edge offsets say the same again: offsetMin is the lower left corner's offset from the lower left
/// anchor, offsetMax the upper right corner's offset from the upper right anchor. Writing an edge moves
/// that edge only.
/// Rectangles are worked out from the parent whenever they are read, so they are never stale after a
/// change or a move to another parent. The parent rectangle is that of the nearest ancestor with a
/// rectangle; an object with a <see cref="Canvas"/>, and anything with no such ancestor, covers the
/// reference canvas. The object's <see cref="Transform"/> position plays no part in UI placement.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f);

    public Vector2 AnchorMin { get; set; } = Half;

    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>Changing the pivot keeps the anchored position, so the rectangle moves around it.</summary>
    public Vector2 Pivot { get; set; } = Half;

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f);

    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var shift = value - OffsetMin;
            SizeDelta -= shift;
            AnchoredPosition += shift * (Vector2.One - Pivot);
        }
    }

    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var shift = value - OffsetMax;
            SizeDelta += shift;
            AnchoredPosition += shift * Pivot;
        }
    }

    /// <summary>This rectangle in its own frame: the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = WorldRect.Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>This rectangle in canvas units, as it is drawn and hit.</summary>
    public Rect WorldRect => GetComponent<Canvas>() is not null ? CanvasMapping.ReferenceRect : Place(ParentWorldRect());

    /// <summary>
    /// The pivot's offset from the parent rectangle's pivot, in canvas units. Setting it moves the
    /// rectangle without resizing it; with the anchors together at the parent's pivot it is the anchored
    /// position itself.
    /// </summary>
    public Vector2 LocalPosition
    {
        get
        {
            var parent = ParentWorldRect();
            return PivotPoint(parent) - ParentPivotPoint(parent);
        }
        set
        {
            var parent = ParentWorldRect();
            AnchoredPosition += value + ParentPivotPoint(parent) - PivotPoint(parent);
        }
    }

    /// <summary>This rectangle for a given parent rectangle; what the walks of drawing and hit testing use.</summary>
    public Rect Place(in Rect parent)
    {
        var size = (AnchorMax - AnchorMin) * parent.Size + SizeDelta;
        var min = PivotPoint(parent) - Pivot * size;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle of the nearest ancestor that has one, or the canvas's.</summary>
    public Rect ParentWorldRect()
    {
        for (var node = Object.Parent; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Canvas>() is not null)
            {
                return CanvasMapping.ReferenceRect;
            }

            if (node.GetComponent<RectTransform>() is { } rect)
            {
                return rect.WorldRect;
            }
        }

        return CanvasMapping.ReferenceRect;
    }

    /// <summary>Sets the width keeping the anchors, so the rectangle grows and shrinks about its pivot.</summary>
    internal void SetWidth(float width, in Rect parent) =>
        SizeDelta = new Vector2(width - (AnchorMax.X - AnchorMin.X) * parent.Width, SizeDelta.Y);

    private Vector2 PivotPoint(in Rect parent) =>
        parent.Min + parent.Size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot) + AnchoredPosition;

    private Vector2 ParentPivotPoint(in Rect parent)
    {
        var parentPivot = ParentRectTransform()?.Pivot ?? Half;
        return parent.Min + parent.Size * parentPivot;
    }

    private RectTransform? ParentRectTransform()
    {
        for (var node = Object.Parent; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Canvas>() is not null)
            {
                return null;
            }

            if (node.GetComponent<RectTransform>() is { } rect)
            {
                return rect;
            }
        }

        return null;
    }
}

using System.Numerics;

namespace Backtrail.Platform.UI;

/// <summary>
/// A value in [MinValue, MaxValue] set by dragging across it or by code. The change handlers run only when
/// the value really changes, from a drag or from code alike; setting the value it already has runs nothing.
/// The optional fill stretches from the left of its parent to the value, the optional handle sits at the
/// value. A press or drag reads the pointer's x across the handle's parent, else the fill's parent, else
/// the slider itself, so a handle may have a track inset from the slider's ends.
/// </summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    public List<Action<float>> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at MinValue and 1 at MaxValue.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public void AddValueChangedAction(Action<float> action) => OnValueChanged.Add(action);

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    internal override void PointerDown(Vector2 canvasPoint) => PointerDrag(canvasPoint);

    internal override void PointerDrag(Vector2 canvasPoint)
    {
        var track = handleRect?.ParentWorldRect() ?? fillRect?.ParentWorldRect() ?? GetComponent<RectTransform>()?.WorldRect;
        if (track is { Width: > 0f } rect)
        {
            NormalizedValue = (canvasPoint.X - rect.X) / rect.Width;
        }
    }

    private void Set(float requested, bool notify)
    {
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        var clamped = requested < low ? low : requested > high ? high : requested;
        if (clamped == value)
        {
            return;
        }

        value = clamped;
        UpdateVisuals();
        if (!notify)
        {
            return;
        }

        for (var i = 0; i < OnValueChanged.Count; i++)
        {
            OnValueChanged[i](value);
        }
    }

    private void UpdateVisuals()
    {
        var at = NormalizedValue;
        if (fillRect is not null)
        {
            fillRect.AnchorMin = new Vector2(0f, fillRect.AnchorMin.Y);
            fillRect.AnchorMax = new Vector2(at, fillRect.AnchorMax.Y);
        }

        if (handleRect is not null)
        {
            handleRect.AnchorMin = new Vector2(at, handleRect.AnchorMin.Y);
            handleRect.AnchorMax = new Vector2(at, handleRect.AnchorMax.Y);
        }
    }
}

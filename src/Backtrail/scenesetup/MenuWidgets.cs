using System.Numerics;
using Backtrail.Pictures;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.SceneSetup;

/// <summary>The controls the main menu's side builds from: round icon buttons, volume sliders, and labels.</summary>
internal static class MenuWidgets
{
    public static readonly Color Plate = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Ink = new(1f, 1f, 1f);
    public static readonly Color Muted = new(0.75f, 0.77f, 0.82f);
    public static readonly Color Accent = new(0.2f, 0.8f, 0.72f);

    private const float IconMargin = 0.2f;

    /// <summary>
    /// A button on a dark rounded plate, its icon on the first child: the child's image is the one to
    /// change when the button's picture changes.
    /// </summary>
    public static Button IconButton(RectTransform rect, Picture icon, Color? plate = null)
    {
        UiBuild.Picture(rect, MenuPictures.Pill, plate ?? Plate, catchesPresses: true);
        var inset = rect.SizeDelta * IconMargin;
        var iconRect = UiBuild.Fill(rect.Object, "Icon");
        iconRect.OffsetMin = inset;
        iconRect.OffsetMax = -inset;
        UiBuild.Picture(iconRect, icon, Ink);
        return rect.Object.AddComponent<Button>();
    }

    /// <summary>A label filling a child rectangle placed at one anchor point of the parent.</summary>
    public static TextLabel Text(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleLeft) =>
        UiBuild.Label(UiBuild.Place(parent, name, anchor, pivot, position, size), text, fontSize, color, alignment);

    /// <summary>A slider from <paramref name="low"/> to 1 showing <paramref name="start"/>: a track, the filled part and a round handle.</summary>
    public static Slider Slider(RectTransform rect, float low, float start)
    {
        UiBuild.Picture(rect, MenuPictures.Pill, new Color(1f, 1f, 1f, 0.2f), catchesPresses: true);
        var fill = UiBuild.Fill(rect.Object, "Fill");
        UiBuild.Picture(fill, MenuPictures.Pill, Accent);
        var handle = UiBuild.Place(rect.Object, "Handle", new Vector2(0f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(rect.SizeDelta.Y * 1.6f));
        UiBuild.Picture(handle, MenuPictures.Knob, Ink);

        var slider = rect.Object.AddComponent<Slider>();
        slider.MinValue = low;
        slider.MaxValue = 1f;
        slider.Value = start;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }
}

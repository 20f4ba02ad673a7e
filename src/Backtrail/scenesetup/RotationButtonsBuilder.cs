using System.Numerics;
using Backtrail.Pictures;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.SceneSetup;

/// <summary>
/// The step mover's two turn buttons on the overlay, in the bottom corners above the timer bars where
/// the thumbs rest: counter-clockwise on the left, clockwise on the right. Shown only with that mover.
/// </summary>
public sealed class RotationButtonsBuilder : SceneBuilder
{
    public const string ClockwiseButtonName = "RotateClockwise";
    public const string CounterClockwiseButtonName = "RotateCounterClockwise";

    private const float Side = 220f;
    private const float Margin = 50f;
    private const float AboveBars = 470f;

    public RotationButtonsBuilder(OverlayScreen overlay)
    {
        var group = UiBuild.Fill(overlay.Canvas, "RotationButtons");
        Buttons = group.Object;
        Buttons.SetActive(false);
        CounterClockwise = TurnButton(CounterClockwiseButtonName, RotationPictures.CounterClockwise, new Vector2(0f, 0f), new Vector2(Margin, AboveBars));
        Clockwise = TurnButton(ClockwiseButtonName, RotationPictures.Clockwise, new Vector2(1f, 0f), new Vector2(-Margin, AboveBars));
    }

    /// <summary>The object holding both buttons, shown while the step mover drives the piece.</summary>
    public SceneObject Buttons { get; }

    public Button Clockwise { get; }

    public Button CounterClockwise { get; }

    public override void Wire(GameScene game)
    {
    }

    private Button TurnButton(string name, Picture picture, Vector2 corner, Vector2 position)
    {
        var rect = UiBuild.Place(Buttons, name, corner, corner, position, new Vector2(Side, Side));
        UiBuild.Picture(rect, picture, Color.White, catchesPresses: true);
        return rect.Object.AddComponent<Button>();
    }
}

using System.Numerics;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.UI;

/// <summary>
/// The drop-down's menu button: each press turns its icon half a turn along <see cref="curve"/>, and the
/// button takes no press until the turn is done.
/// </summary>
public sealed class MenuButton : Component
{
    /// <summary>The icon's look with the panel closed.</summary>
    public static readonly Vector3 RestingAngles = new(0f, 0f, -180f);

    private static readonly Vector3 HalfTurn = new(0f, 0f, -180f);

    public EasingCurve curve = EasingCurve.EaseInOut();
    public float rotationDuration = 0.25f;
    [Required]
    public Image? menuImage;

    private Routine? rotation;
    private Vector3 turnEnd;

    private Button Widget => GetComponent<Button>()!;

    public void Rotate() => rotation = StartRoutine(Rotate(rotationDuration));

    public void StopRotation()
    {
        menuImage!.Transform.LocalEulerAngles = RestingAngles;
        StopRoutine(rotation);
        Widget.Interactable = true;
    }

    // A turn cut short by hiding the main menu would leave the icon askew and the button dead for good.
    protected override void OnDisable()
    {
        if (rotation is { IsRunning: true })
        {
            menuImage!.Transform.LocalEulerAngles = turnEnd;
            Widget.Interactable = true;
        }
    }

    private IEnumerator<Wait> Rotate(float duration)
    {
        var t = 0f;
        var icon = menuImage!.Transform;
        var initialRotation = icon.LocalEulerAngles;
        var newRotation = initialRotation + HalfTurn;
        turnEnd = newRotation;
        var widget = Widget;
        widget.Interactable = false;
        while (t < duration)
        {
            icon.LocalEulerAngles = Interpolation.Lerp(initialRotation, newRotation, curve.Evaluate(t / duration));
            t += Scene.Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        icon.LocalEulerAngles = newRotation;
        widget.Interactable = true;
    }
}

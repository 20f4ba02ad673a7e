using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.UI;

/// <summary>
/// The swipe hint's pulse: the text label on the same object fades out and back in without end while the
/// object is shown, each fade lasting <see cref="textFadeTime"/> seconds. A fade starts from whatever alpha
/// the label has and stops a frame short of its target, so the next fade starts from just above 0 or just
/// below 1. Hiding the object ends the pulse (its routine ends with it); showing it again starts a new one.
/// </summary>
public sealed class FadingText : Component
{
    private static readonly float[] FadeTargets = [0f, 1f];

    public float textFadeTime = 1f;

    protected override void OnEnable() => StartRoutine(FadeSwipeText());

    // One routine for the whole pulse rather than one per fade, so a shown hint allocates nothing per frame.
    private IEnumerator<Wait> FadeSwipeText()
    {
        var label = GetComponent<TextLabel>();
        while (label is not null && Object.ActiveInHierarchy)
        {
            foreach (var target in FadeTargets)
            {
                var time = textFadeTime;
                var initAlpha = label.Alpha;
                for (var t = 0f; t < time; t += Scene.Time.DeltaTime)
                {
                    label.Alpha = Interpolation.Lerp(initAlpha, target, t / time);
                    yield return Wait.NextFrame;
                }

                if (time <= 0f)
                {
                    // A fade of no length still gives up the frame, or the pulse would spin within it.
                    yield return Wait.NextFrame;
                }
            }
        }
    }
}

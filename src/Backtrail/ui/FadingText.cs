using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.UI;

/// <summary>
/// The swipe hint's pulse: the text label on the same object fades out and back in without end while the
/// object is shown. Every <see cref="textFadeTime"/> seconds of game time the pulse starts the next fade,
/// which takes as long; a fade starts from whatever alpha the label has and never sets its target itself,
/// so the next fade starts from just above 0 or just below 1. Hiding the object ends the pulse (its
/// routines end with it); showing it again starts a new one.
/// </summary>
public sealed class FadingText : Component
{
    public float textFadeTime = 1f;

    private TextLabel? label;
    private float fromAlpha;
    private float toAlpha;
    private float fadeTime;
    private float t;

    protected override void OnEnable()
    {
        label = GetComponent<TextLabel>();
        t = fadeTime = 0f;
        // Two routines for the whole pulse, not one per fade, so a shown hint allocates nothing after it is
        // shown. The fade's is started first so that it steps first in every frame: the pulse starts the
        // next fade from the alpha the last one gave the label in that frame.
        StartRoutine(StepFades());
        StartRoutine(FadeSwipeText());
    }

    private IEnumerator<Wait> FadeSwipeText()
    {
        while (label is not null && Object.ActiveInHierarchy)
        {
            StartFade(0f);
            yield return Wait.ForSeconds(textFadeTime);
            StartFade(1f);
            yield return Wait.ForSeconds(textFadeTime);
        }
    }

    private IEnumerator<Wait> StepFades()
    {
        while (true)
        {
            yield return Wait.NextFrame;
            StepFade();
        }
    }

    private void StartFade(float target)
    {
        fromAlpha = label!.Alpha;
        toAlpha = target;
        fadeTime = textFadeTime;
        t = 0f;
        StepFade();
    }

    /// <summary>A fade's step of one frame: the label's alpha for the time so far, then this frame's duration added.</summary>
    private void StepFade()
    {
        // Only a pulse with a label starts fades.
        if (t >= fadeTime)
        {
            return;
        }

        label!.Alpha = Interpolation.Lerp(fromAlpha, toAlpha, t / fadeTime);
        t += Scene.Time.DeltaTime;
    }
}

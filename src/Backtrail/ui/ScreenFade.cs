using Backtrail.Game;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.UI;

/// <summary>
/// When the shown screens change, a cover over them fades out, so the new screen comes up out of a dimmed
/// picture instead of at a cut. The screens themselves switch when they always did; the cover catches no
/// press. The death screen comes up in the death's own flash instead: the two covers at once would only
/// grey each other out, and each costs a software renderer a full-screen blend. With motion reduced there
/// is no fade, and one under way stops at once.
/// </summary>
public sealed class ScreenFade : Component
{
    [Required]
    public SceneObject[]? screens;
    [Required]
    public Image? cover;
    [Required]
    public StoredSwitch? reduceMotion;
    [Required]
    public SceneObject? deathCanvas;
    public float coverAlpha = 0.6f;
    public float fadeTime = 0.25f;

    private ulong shown;
    private bool deathShown;
    private float elapsed = float.PositiveInfinity;

    protected override void Start()
    {
        shown = Shown();
        deathShown = deathCanvas!.ActiveSelf;
    }

    protected override void Update()
    {
        var now = Shown();
        var died = deathCanvas!.ActiveSelf && !deathShown;
        deathShown = deathCanvas.ActiveSelf;
        if (now != shown)
        {
            shown = now;
            elapsed = 0f;
        }

        if (died)
        {
            Rest();
            return;
        }

        if (elapsed > fadeTime)
        {
            return;
        }

        if (reduceMotion!.IsOn(Scene.Preferences))
        {
            Rest();
            return;
        }

        // Shown at full cover in the frame of the change, and at none in the last one.
        cover!.Alpha = Interpolation.Lerp(coverAlpha, 0f, elapsed / fadeTime);
        elapsed = elapsed < fadeTime ? MathF.Min(elapsed + Scene.Time.DeltaTime, fadeTime) : float.PositiveInfinity;
    }

    protected override void OnDisable() => Rest();

    private void Rest()
    {
        elapsed = float.PositiveInfinity;
        cover!.Alpha = 0f;
    }

    /// <summary>One bit per screen, set while it shows.</summary>
    private ulong Shown()
    {
        var bits = 0UL;
        var list = screens!;
        for (var i = 0; i < list.Length; i++)
        {
            if (list[i].ActiveSelf)
            {
                bits |= 1UL << i;
            }
        }

        return bits;
    }
}

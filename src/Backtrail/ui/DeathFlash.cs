using System.Numerics;
using Backtrail.Game;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.UI;

/// <summary>
/// The moment the death screen comes up, a white flash over everything fades out and the drawn picture
/// shakes, dying down. The shake is the host's offset of the whole picture: the camera and the piece,
/// which the game reads, never move. With motion reduced there is neither, and one under way stops at once.
/// </summary>
public sealed class DeathFlash : Component
{
    [Required]
    public SceneObject? deathCanvas;
    [Required]
    public Image? flash;
    [Required]
    public StoredSwitch? reduceMotion;
    public float flashAlpha = 0.75f;
    public float flashTime = 0.35f;
    public float shakeTime = 0.4f;

    /// <summary>The shake's largest offset, in canvas units.</summary>
    public float shakeReach = 28f;

    private bool deathShown;
    private float elapsed = float.PositiveInfinity;

    protected override void Update()
    {
        var shown = deathCanvas!.ActiveSelf;
        if (shown && !deathShown)
        {
            elapsed = 0f;
        }

        deathShown = shown;
        var length = MathF.Max(flashTime, shakeTime);
        if (elapsed > length)
        {
            return;
        }

        if (reduceMotion!.IsOn(Scene.Preferences))
        {
            Rest();
            return;
        }

        // Full in the frame of the death, and gone (no flash, no offset) in the last one.
        flash!.Alpha = Interpolation.Lerp(flashAlpha, 0f, elapsed / flashTime);
        Scene.Services.ScreenShake.Offset(Shake(elapsed));
        elapsed = elapsed < length ? MathF.Min(elapsed + Scene.Time.DeltaTime, length) : float.PositiveInfinity;
    }

    protected override void OnDisable() => Rest();

    private void Rest()
    {
        elapsed = float.PositiveInfinity;
        flash!.Alpha = 0f;
        Scene.Services.ScreenShake.Offset(Vector2.Zero);
    }

    /// <summary>
    /// A fixed wobble rather than a random one, so that the shared generator the board is made from is not
    /// drawn on; zero from the end of the shake on.
    /// </summary>
    private Vector2 Shake(float t)
    {
        if (t >= shakeTime)
        {
            return Vector2.Zero;
        }

        var left = 1f - t / shakeTime;
        return new Vector2(MathF.Sin(t * 97f), MathF.Cos(t * 71f)) * (shakeReach * left * left);
    }
}

using Backtrail.Game;
using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.Pickups;

/// <summary>
/// A power-up's timer bar: counts its running time while the game is not paused, shows the time left,
/// blinks from 70 % on and ends its power-up when the time is up. The bar's object name says which.
/// </summary>
public sealed class PowerupSlider : Component
{
    public const string MagnetSliderName = "MagnetSlider";
    public const string BoardSizeSliderName = "BoardSizeSlider";
    public const string DoubleCoinsSliderName = "DoubleCoinsSlider";
    public const string InvincibilitySliderName = "InvincibilitySlider";

    private const float BlinkFrom = 0.7f;

    public float targetTime;
    public float currentTime;
    [Required]
    public PowerupsManager? powerupsManager;
    [Required]
    public GameManager? gameManager;
    [Required]
    public Image? fill;
    public float fadeTime;

    private Slider? s;
    private bool fading;
    private Routine? fade;

    protected override void Start()
    {
        s = GetComponent<Slider>();
        currentTime = 0f;
        fading = false;
    }

    /// <summary>
    /// Hiding the overlay, at a death or a pause, ends the blink and its fade where they stand; the first
    /// running frame past 70 % once it is back starts a new blink rather than leaving the fill at that
    /// partial alpha.
    /// </summary>
    protected override void OnDisable() => fading = false;

    protected override void Update()
    {
        if (gameManager!.paused)
        {
            return;
        }

        currentTime += Scene.Time.DeltaTime;
        // The share of the time used up: with targetTime 10 and currentTime 8, r is 0.8, the bar
        // shows 0.2 and the blinking is on.
        var r = currentTime / targetTime;
        s!.Value = Math.Clamp(1f - r, 0f, 1f);

        if (r >= BlinkFrom && Object.ActiveSelf && !fading)
        {
            fading = true;
            fade = StartRoutine(Blink());
        }
        else if (r < BlinkFrom && fade is not null)
        {
            // Reached when a second pickup has put currentTime back to zero during the blinking.
            // The fill may be half faded then, so it is made opaque again.
            fading = false;
            fill!.Alpha = 1f;
            StopRoutine(fade);
        }

        if (s.Value <= 0f)
        {
            EndPowerup();
            // Activating a power-up does not touch currentTime, so it is cleared here for the next
            // activation to start with a full bar.
            currentTime = 0f;
            fading = false;
        }
    }

    private void EndPowerup()
    {
        var manager = powerupsManager!;
        switch (Object.Name)
        {
            case MagnetSliderName:
                manager.DeactivateMagnet();
                break;
            case BoardSizeSliderName:
                manager.DeactivateBoardSize();
                break;
            case DoubleCoinsSliderName:
                manager.DeactivateDoubleCoins();
                break;
            case InvincibilitySliderName:
                manager.DeactivateInvincibility();
                break;
        }
    }

    private IEnumerator<Wait> Blink()
    {
        while (Object.ActiveSelf)
        {
            // Each fade runs as its own routine and the wait of equal length spaces them, so one
            // blink takes 2 × fadeTime.
            StartRoutine(FadeFill(0f, fadeTime));
            yield return Wait.ForSeconds(fadeTime);
            StartRoutine(FadeFill(1f, fadeTime));
            yield return Wait.ForSeconds(fadeTime);
        }
    }

    private IEnumerator<Wait> FadeFill(float target, float time)
    {
        // Fading starts from the present alpha, so there is no jump when the previous fade ended
        // slightly short of its target.
        var a = fill!.Alpha;
        var t = 0f;
        while (t < time)
        {
            fill.Alpha = a + (target - a) * t / time;
            t += Scene.Time.DeltaTime;
            yield return Wait.NextFrame;
        }
    }
}

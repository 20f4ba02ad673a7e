using Backtrail.Audio;
using Backtrail.Game;
using Backtrail.Pickups;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Players;

namespace Backtrail.UI;

/// <summary>
/// The in-game overlay: the run's score, the coin and gem counters fading out after a quiet spell,
/// and the one-time flash of a new high score.
/// </summary>
public sealed class OverlayManager : Component
{
    private const float FlashFontSize = 40f;
    private const float FlashHold = 3f;

    [Required]
    public Button? pauseButton;
    [Required]
    public MainCamera? mainCamera;
    public float timeTillFade;
    public float fadeTime;
    [Required]
    public Image? coinImage;
    [Required]
    public TextLabel? coinText;
    [Required]
    public Image? gemImage;
    [Required]
    public TextLabel? gemText;
    /// <summary>
    /// True from the moment the fade starts, not when it ends, which keeps Update from starting
    /// another each frame.
    /// </summary>
    public bool coinFaded;
    public bool gemFaded;
    [Required]
    public CollectiblesManager? collectiblesManager;
    [Required]
    public GameManager? gameManager;
    [Required]
    public TextLabel? currentScore;
    [Required]
    public TextLabel? highScore;
    [Required]
    public AudioManager? audioManager;

    /// <summary>The settings screen's switch under which the high-score flash stands still.</summary>
    [Required]
    public StoredSwitch? reduceMotion;

    /// <summary>
    /// Null until the first coin fade and never set back, so the null checks in Update matter only
    /// before then.
    /// </summary>
    private Routine? coinImageRoutine;
    private Routine? coinTextRoutine;
    private Routine? gemImageRoutine;
    private Routine? gemTextRoutine;

    /// <summary>
    /// Stops the fades where they are; flags, alpha and visibility stay as they were.
    /// </summary>
    public void Reset()
    {
        StopRoutine(coinImageRoutine);
        StopRoutine(coinTextRoutine);
        StopRoutine(gemImageRoutine);
        StopRoutine(gemTextRoutine);
    }

    /// <summary>The flash of the high-score label, not yet started: it grows, stays 3 s, and shrinks away.</summary>
    public IEnumerator<Wait> HighScoreFlash(float time)
    {
        var label = highScore!;
        var t = 0f;
        audioManager?.Play(SoundNames.Highscore);
        if (reduceMotion!.IsOn(Scene.Preferences))
        {
            // Shown still, for as long as it would have grown, stood and shrunk.
            label.FontSize = FlashFontSize;
            yield return Wait.ForSeconds(time + FlashHold + time);
            label.FontSize = 0f;
            yield break;
        }

        while (t < time)
        {
            label.FontSize = Interpolation.Lerp(0f, FlashFontSize, t / time);
            t += Scene.Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        label.FontSize = FlashFontSize;
        yield return Wait.ForSeconds(FlashHold);
        t = 0f;
        while (t < time)
        {
            label.FontSize = Interpolation.Lerp(FlashFontSize, 0f, t / time);
            t += Scene.Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        label.FontSize = 0f;
    }

    /// <summary>
    /// The zoom is read at each press, not captured at start.
    /// </summary>
    protected override void Start() =>
        pauseButton?.AddClickAction(() => mainCamera!.ZoomCamera(0.4f, mainCamera.inMainMenuZoom));

    protected override void Update()
    {
        currentScore!.SetNumber(gameManager!.currentScore);
        // Stopping comes before starting, so a fade begun further down is not cancelled in the
        // same frame.
        if (!coinFaded && coinImageRoutine is not null && coinTextRoutine is not null)
        {
            StopRoutine(coinImageRoutine);
            StopRoutine(coinTextRoutine);
        }

        if (!gemFaded && gemImageRoutine is not null && gemTextRoutine is not null)
        {
            StopRoutine(gemImageRoutine);
            StopRoutine(gemTextRoutine);
        }

        var collectibles = collectiblesManager!;
        if (collectibles.timeSinceLastCoin > timeTillFade && !coinFaded)
        {
            coinFaded = true;
            coinImageRoutine = StartRoutine(FadeOut(fadeTime, coinImage!));
            coinTextRoutine = StartRoutine(FadeOut(fadeTime, coinText!));
        }

        if (collectibles.timeSinceLastGem > timeTillFade && !gemFaded)
        {
            gemFaded = true;
            gemImageRoutine = StartRoutine(FadeOut(fadeTime, gemImage!));
            gemTextRoutine = StartRoutine(FadeOut(fadeTime, gemText!));
        }
    }

    /// <summary>Fades a counter's icon or number out, then hides its group; the last alpha set stays.</summary>
    private IEnumerator<Wait> FadeOut(float time, Graphic graphic)
    {
        var t = 0f;
        // Starting from the current alpha avoids a jump. With a time of 1 s and frames of 0.25 s,
        // the last factor set is 0.25 of it; a time of zero leaves alpha untouched and hides the
        // group at once.
        var initAlpha = graphic.Alpha;
        while (t < time)
        {
            graphic.Alpha = Interpolation.Lerp(initAlpha, 0f, t / time);
            t += Scene.Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        graphic.Object.Parent!.SetActive(false);
    }
}

using System.Numerics;
using Backtrail.Audio;
using Backtrail.Game;
using Backtrail.Platform.Audio;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.UI;

/// <summary>
/// The main menu's drop-down panel: it grows to its laid-out height along <see cref="curve"/>, revealing
/// mute, settings and leaderboards one after the other, and shrinks back hiding them in reverse. It also
/// owns the mute toggle, whose master-volume fade runs as one of its routines.
/// </summary>
public sealed class MenuDropDown : Component
{
    public float duration = 0.25f;
    [Required]
    public Button? mute;
    [Required]
    public Button? settings;
    [Required]
    public Button? leaderboards;
    [Required]
    public Picture? muteImage;
    [Required]
    public Picture? unmuteImage;
    public EasingCurve curve = EasingCurve.EaseInOut();
    [Required]
    public AudioMixer? mixer;
    [Required]
    public AudioManager? audioManager;

    private RectTransform dropDown = null!;
    private float dropDownWidth;
    private float dropDownHeight;
    private bool active;
    private Routine? fade;
    private float fadeTarget;

    /// <summary>Open or opening.</summary>
    public bool Active => active;

    public void ToggleActive()
    {
        var wasActive = active;
        active = !active;
        StartRoutine(wasActive ? PopDown(duration) : PopUp(duration));
    }

    public void InstaDown()
    {
        leaderboards!.Object.SetActive(false);
        settings!.Object.SetActive(false);
        mute!.Object.SetActive(false);
        dropDown.SizeDelta = new Vector2(dropDownWidth, 0f);
        active = false;
    }

    public void ToggleMute()
    {
        var prefs = Scene.Preferences;
        var unmuting = prefs.GetInt(StoredKeys.Mute) != 0;
        prefs.SetInt(StoredKeys.Mute, unmuting ? 0 : 1);
        fadeTarget = unmuting ? 0f : AudioMixer.SilentDecibels;
        mixer!.SetFloat(MixerParameters.MasterVolume, fadeTarget);
        fade = StartRoutine(audioManager!.MasterVolumeFade(fadeTarget));
        mute!.Object.Children[0].GetComponent<Image>()!.Sprite = unmuting ? unmuteImage : muteImage;
    }

    protected override void Start()
    {
        active = false;
        dropDown = GetComponent<RectTransform>()!;
        var size = dropDown.WorldRect.Size;
        dropDownWidth = size.X;
        dropDownHeight = size.Y;
        dropDown.SizeDelta = new Vector2(dropDownWidth, 0f);
    }

    // Hiding the main menu ends the fade with the panel's routines; the master level would stay where the
    // fade had got to, neither muted nor unmuted, so it is put at the fade's end at once.
    protected override void OnDisable()
    {
        if (fade is { IsRunning: true })
        {
            mixer!.SetFloat(MixerParameters.MasterVolume, fadeTarget);
        }
    }

    private IEnumerator<Wait> PopUp(float length) =>
        Resize(new Vector2(dropDownWidth, 0f), new Vector2(dropDownWidth, dropDownHeight), length, opening: true);

    private IEnumerator<Wait> PopDown(float length) =>
        Resize(new Vector2(dropDownWidth, dropDownHeight), new Vector2(dropDownWidth, 0f), length, opening: false);

    private IEnumerator<Wait> Resize(Vector2 initialSize, Vector2 newSize, float length, bool opening)
    {
        var t = 0f;
        while (t < length)
        {
            var progress = curve.Evaluate(t / length);
            dropDown.SizeDelta = Vector2.Lerp(initialSize, newSize, Interpolation.Clamp01(progress));
            if (opening)
            {
                PopUpButtons(progress);
            }
            else
            {
                PopDownButtons(progress);
            }

            t += Scene.Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        dropDown.SizeDelta = newSize;
    }

    // The thresholds other than one half are double literals on purpose: a single-precision 0.8f lies just
    // above 0.8 and so already reveals the settings button.
    private void PopUpButtons(float progress)
    {
        Reveal(mute!, progress > 0.5f);
        Reveal(settings!, progress > 0.8);
        Reveal(leaderboards!, progress > 0.95);
    }

    private void PopDownButtons(float progress)
    {
        Conceal(leaderboards!, progress > 0.05);
        Conceal(settings!, progress > 0.2);
        Conceal(mute!, progress > 0.5f);
    }

    private static void Reveal(Button button, bool reached)
    {
        if (reached && !button.Object.ActiveSelf)
        {
            button.Object.SetActive(true);
        }
    }

    private static void Conceal(Button button, bool reached)
    {
        if (reached && button.Object.ActiveSelf)
        {
            button.Object.SetActive(false);
        }
    }
}

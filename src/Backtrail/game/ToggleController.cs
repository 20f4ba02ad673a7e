using System.Globalization;
using System.Numerics;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.Game;

/// <summary>
/// An animated switch of the settings screen (dark mode unless told otherwise): pressing it slides the
/// handle to the other end while the background changes colour, and only when the slide is over does the
/// switch take its new state and store it under its key ("DarkMode" for dark mode). The progress grows
/// twice per animated frame, so a slide lasts about 1 / (2 × speed) seconds.
/// </summary>
// After the settings refresh, which puts the switch at the stored state every frame: run before it, the
// slide would be undone each frame and never seen.
[ExecutionOrder(1)]
public sealed class ToggleController : Component
{
    public bool isOn;
    public Color onColorBg = new(0.3f, 0.75f, 0.45f);
    public Color offColorBg = new(0.55f, 0.56f, 0.6f);
    [Required]
    public Image? toggleBgImage;
    [Required]
    public RectTransform? toggle;
    [Required]
    public SceneObject? handle;
    public float handleOffset = 8f;
    public float speed = 2f;
    public StoredSwitch storedSwitch = StoredSwitch.DarkMode;

    private RectTransform handleTransform = null!;
    private float handleSize;
    private float onPosX;
    private float offPosX;

    // One value per switch rather than one for every switch of the process: a process-wide progress would
    // carry a half-done slide from one switch, or one scene, into the next.
    private float t;
    private bool switching;

    public void Switching() => switching = true;

    public void DoYourStaff() => StoreState();

    public void Toggle(bool toggleStatus)
    {
        Color color;
        Vector3 position;
        if (toggleStatus)
        {
            color = SmoothColor(onColorBg, offColorBg);
            position = SmoothMove(onPosX, offPosX);
        }
        else
        {
            color = SmoothColor(offColorBg, onColorBg);
            position = SmoothMove(offPosX, onPosX);
        }

        toggleBgImage!.Color = color;
        handleTransform.LocalPosition = new Vector2(position.X, position.Y);
    }

    public void InstaToggle(bool toggleStatus)
    {
        toggleBgImage!.Color = toggleStatus ? onColorBg : offColorBg;
        handleTransform.LocalPosition = new Vector2(toggleStatus ? onPosX : offPosX, 0f);
        isOn = toggleStatus;
    }

    protected override void Awake()
    {
        handleTransform = handle!.GetComponent<RectTransform>()!;
        handleSize = handleTransform.Rect.Width;
        onPosX = toggle!.Rect.Width * 0.5f - handleSize * 0.5f - handleOffset;
        offPosX = -onPosX;
    }

    protected override void Start()
    {
        toggleBgImage!.Color = isOn ? onColorBg : offColorBg;
        handleTransform.LocalPosition = new Vector2(isOn ? onPosX : offPosX, 0f);
    }

    protected override void Update()
    {
        if (switching)
        {
            Toggle(isOn);
        }
    }

    /// <summary>
    /// The settings closed under a slide: it ends at once, as pressed. Held until they were shown again, it
    /// was kept nowhere meanwhile, and it finished there unasked.
    /// </summary>
    protected override void OnDisable()
    {
        if (!switching)
        {
            return;
        }

        switching = false;
        t = 0f;
        InstaToggle(!isOn);
        StoreState();
    }

    private Color SmoothColor(Color startCol, Color endCol)
    {
        t += speed * Scene.Time.DeltaTime;
        return Interpolation.Lerp(startCol, endCol, t);
    }

    private Vector3 SmoothMove(float startPosX, float endPosX)
    {
        t += speed * Scene.Time.DeltaTime;
        var x = Interpolation.Lerp(startPosX, endPosX, t);
        StopSwitching();
        return new Vector3(x, 0f, 0f);
    }

    private void StopSwitching()
    {
        if (t > 1f)
        {
            switching = false;
            t = 0f;
            isOn = !isOn;
            StoreState();
        }
    }

    private void StoreState()
    {
        var prefs = Scene.Preferences;
        var key = storedSwitch.Key;
        storedSwitch.Store(prefs, isOn);
        Scene.Log.Write(string.Create(CultureInfo.InvariantCulture, $"{key} stored as {prefs.GetInt(key)}"));
    }
}

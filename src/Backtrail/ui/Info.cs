using System.Numerics;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.UI;

/// <summary>
/// The information panel. It grows out of the screen's top right corner to fill the screen with a
/// margin, and shrinks back into it, with a smooth-step easing; its content is shown only while it is
/// fully open. Its anchors span the main menu, so its four edges are insets: left and bottom from the
/// lower left corner, right and top (negated) from the upper right.
/// </summary>
public sealed class Info : Component
{
    private const float SideMargin = 35f, EndMargin = 120f, FirstHeight = 140f;

    public float duration = 0.35f;
    [Required]
    public RectTransform? mainMenu;
    [Required]
    public SceneObject? closeButton;
    [Required]
    public SceneObject? tileDescriptions;
    [Required]
    public SceneObject? instagram;
    [Required]
    public SceneObject? privacyPolicy;

    private RectTransform infoScreen = null!;
    private float screenWidth;
    private float screenHeight;
    private bool active;
    private bool used;

    /// <summary>Open or opening.</summary>
    public bool Active => active;

    private static Edges Open => new(SideMargin, -SideMargin, -EndMargin, EndMargin);

    /// <summary>Folded into the top right corner: the left edge beyond the right one, the bottom edge on the top one.</summary>
    private Edges Closed => new(screenWidth + 2f * SideMargin, -SideMargin, -EndMargin, screenHeight - EndMargin);

    private Edges Current => new(infoScreen.OffsetMin.X, infoScreen.OffsetMax.X, infoScreen.OffsetMax.Y, infoScreen.OffsetMin.Y);

    public void ToggleActive()
    {
        var wasActive = active;
        active = !active;
        used = true;
        StartRoutine(wasActive ? PopDown(duration) : PopUp(duration));
    }

    public void InstaDown()
    {
        Place(Closed);
        ShowContent(false);
        active = false;
    }

    protected override void Start()
    {
        active = false;
        var screen = mainMenu!.WorldRect;
        screenWidth = screen.Width;
        screenHeight = screen.Height;
        infoScreen = GetComponent<RectTransform>()!;
        Place(Closed with { Bottom = screenHeight - EndMargin - FirstHeight });
    }

    /// <summary>
    /// Leaving the main menu, by a run's start or another screen, closes the panel at once. One never opened
    /// keeps its first placement, from which its first opening slides.
    /// </summary>
    protected override void OnDisable()
    {
        if (infoScreen is not null && used)
        {
            InstaDown();
        }
    }

    private IEnumerator<Wait> PopUp(float length)
    {
        foreach (var wait in Slide(Open, length))
        {
            yield return wait;
        }

        // Unless it was closed again before it was fully open: the closing slide hid the content already.
        if (active)
        {
            ShowContent(true);
        }
    }

    private IEnumerator<Wait> PopDown(float length)
    {
        ShowContent(false);
        return Slide(Closed, length).GetEnumerator();
    }

    private IEnumerable<Wait> Slide(Edges target, float length)
    {
        var start = Current;
        var t = 0f;
        while (t < length)
        {
            var u = t / length;
            Place(new Edges(
                Interpolation.SmoothStep(start.Left, target.Left, u),
                Interpolation.SmoothStep(start.Right, target.Right, u),
                Interpolation.SmoothStep(start.Top, target.Top, u),
                Interpolation.SmoothStep(start.Bottom, target.Bottom, u)));
            // The duration of the frame just placed, not of the next one.
            t += Scene.Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        Place(target);
    }

    private void Place(Edges edges)
    {
        infoScreen.OffsetMin = new Vector2(edges.Left, edges.Bottom);
        infoScreen.OffsetMax = new Vector2(edges.Right, edges.Top);
    }

    private void ShowContent(bool shown)
    {
        closeButton!.SetActive(shown);
        tileDescriptions!.SetActive(shown);
        instagram!.SetActive(shown);
        privacyPolicy!.SetActive(shown);
    }

    private readonly record struct Edges(float Left, float Right, float Top, float Bottom);
}

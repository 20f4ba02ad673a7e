using System.Numerics;
using Backtrail.Pictures;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.UI;

namespace Backtrail.SceneSetup;

/// <summary>
/// The main menu's own look: the logo and title in the band above the board, and the swipe hint (an
/// arrow over a pulsing "Swipe to start") in the band below it, both clear of the tiles, which fill the
/// middle 43 % of the screen's height from the menu camera. Everything is laid out against the
/// 1080 × 1920 canvas: the logo hangs from the top between the corner buttons, the title under it, and
/// the hint stands 16 % up the screen. The colours are mid-tones that read over the backdrop's dark
/// blue; the title has a soft shadow for the same reason. The menu's buttons are not made here.
/// </summary>
public static class MainMenuScreenLayout
{
    public const string TitleName = "Title";
    public const string LogoName = "Logo";
    public const string TitleTextName = "TitleText";
    public const string TitleShadowName = "TitleShadow";
    public const string SwipeHintName = "SwipeHint";
    public const string SwipeArrowName = "SwipeArrow";
    public const string SwipeHintTextName = "SwipeHintText";

    private static readonly Color TitleColor = new(0.2f, 0.8f, 0.72f);
    private static readonly Color HintColor = new(1f, 0.55f, 0.2f);
    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.45f);

    /// <summary>
    /// Adds the title block and the swipe hint as children of the main menu's canvas object, before it is
    /// loaded into the scene. <paramref name="swipeHintFadeTime"/> is the length in seconds of each fade
    /// of the hint's text.
    /// </summary>
    public static void Build(SceneObject mainMenuCanvas, float swipeHintFadeTime, string title = "Backtrail", string swipeHint = "Swipe to start")
    {
        var centre = new Vector2(0.5f, 0.5f);
        var top = new Vector2(0.5f, 1f);
        var titleBlock = UiBuild.Place(mainMenuCanvas, TitleName, top, top, new Vector2(0f, -50f), new Vector2(900f, 440f));

        var logo = UiBuild.Place(titleBlock.Object, LogoName, top, top, Vector2.Zero, new Vector2(230f, 230f));
        UiBuild.Picture(logo, GamePictures.Logo, Color.White, catchesPresses: true);

        Stretch(Label(titleBlock.Object, TitleShadowName, title, 130f, ShadowColor), bottom: 12f, height: 180f, shiftX: 7f);
        Stretch(Label(titleBlock.Object, TitleTextName, title, 130f, TitleColor), bottom: 19f, height: 180f, shiftX: 0f);

        var hint = UiBuild.Place(mainMenuCanvas, SwipeHintName, new Vector2(0.5f, 0.16f), centre, Vector2.Zero, new Vector2(700f, 300f));

        var arrow = UiBuild.Place(hint.Object, SwipeArrowName, top, top, Vector2.Zero, new Vector2(150f, 150f));
        UiBuild.Picture(arrow, GamePictures.SwipeArrow, HintColor);

        var hintText = Label(hint.Object, SwipeHintTextName, swipeHint, 68f, HintColor);
        Stretch(hintText, bottom: 0f, height: 110f, shiftX: 0f);
        hintText.Object.AddComponent<FadingText>().textFadeTime = swipeHintFadeTime;
    }

    /// <summary>Across the whole width of the parent, standing on its bottom edge.</summary>
    private static void Stretch(RectTransform rect, float bottom, float height, float shiftX)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = new Vector2(shiftX, bottom);
    }

    private static RectTransform Label(SceneObject parent, string name, string text, float fontSize, Color color)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        UiBuild.Label(rect, text, fontSize, color);
        return rect;
    }
}

using System.Numerics;
using Backtrail.Pickups;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.SceneSetup;

/// <summary>
/// The in-game overlay's widgets: a band across the top with the coin and gem counters on the left,
/// the score in the middle and the pause button on the right; the new-high-score label under the band;
/// and the four timer bars stacked above the bottom edge, each inside the container whose active flag
/// says its power-up runs.
/// </summary>
public sealed class OverlayScreen
{
    public const string PauseButtonName = "PauseButton";

    private const float BandHeight = 230f;
    private const float BarWidth = 620f;
    private const float BarHeight = 56f;

    private static readonly Color Band = new(0f, 0f, 0f, 0.45f);
    private static readonly Color Ink = new(1f, 1f, 1f);
    private static readonly Color Gold = new(1f, 0.82f, 0.12f);
    private static readonly Color Track = new(0f, 0f, 0f, 0.55f);

    private OverlayScreen()
    {
    }

    public TextLabel Score { get; private set; } = null!;
    public TextLabel HighScore { get; private set; } = null!;
    public Image CoinImage { get; private set; } = null!;
    public TextLabel CoinText { get; private set; } = null!;
    public Image GemImage { get; private set; } = null!;
    public TextLabel GemText { get; private set; } = null!;
    public Button PauseButton { get; private set; } = null!;
    public PowerupSlider MagnetBar { get; private set; } = null!;
    public PowerupSlider BoardSizeBar { get; private set; } = null!;
    public PowerupSlider DoubleCoinsBar { get; private set; } = null!;
    public PowerupSlider InvincibilityBar { get; private set; } = null!;

    public static OverlayScreen Build(SceneObject canvas)
    {
        var screen = new OverlayScreen();
        var band = UiBuild.Place(canvas, "TopBand", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, BandHeight));
        UiBuild.Picture(band, PictureNames.White, Band);

        screen.Score = UiBuild.Label(
            UiBuild.Place(band.Object, "Score", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 180f)),
            "0", 130f, Ink);
        screen.HighScore = UiBuild.Label(
            UiBuild.Place(canvas, "HighScore", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -BandHeight - 30f), new Vector2(900f, 90f)),
            "NEW HIGH SCORE!", 0f, Gold);

        (screen.CoinImage, screen.CoinText) = Counter(band.Object, "CoinGroup", PictureNames.Coin, -62f);
        (screen.GemImage, screen.GemText) = Counter(band.Object, "GemGroup", PictureNames.Gem, -152f);

        var pause = UiBuild.Place(band.Object, PauseButtonName, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(140f, 140f));
        UiBuild.Picture(pause, PictureNames.White, new Color(1f, 1f, 1f, 0.18f), catchesPresses: true);
        UiBuild.Label(UiBuild.Fill(pause.Object, "Bars"), "II", 80f, Ink);
        screen.PauseButton = pause.Object.AddComponent<Button>();

        screen.MagnetBar = TimerBar(canvas, PowerupSlider.MagnetSliderName, PictureNames.Magnet, 0);
        screen.BoardSizeBar = TimerBar(canvas, PowerupSlider.BoardSizeSliderName, PictureNames.BoardSize, 1);
        screen.DoubleCoinsBar = TimerBar(canvas, PowerupSlider.DoubleCoinsSliderName, PictureNames.DoubleCoins, 2);
        screen.InvincibilityBar = TimerBar(canvas, PowerupSlider.InvincibilitySliderName, PictureNames.Invincibility, 3);
        return screen;
    }

    /// <summary>An icon and its count; the group starts hidden and shows with the first pickup of its kind.</summary>
    private static (Image, TextLabel) Counter(SceneObject band, string name, string sprite, float y)
    {
        var group = UiBuild.Place(band, name, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(36f, y), new Vector2(300f, 80f));
        group.Object.SetActive(false);
        var icon = UiBuild.Picture(
            UiBuild.Place(group.Object, name + "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(72f, 72f)),
            sprite, Color.White);
        var count = UiBuild.Label(
            UiBuild.Place(group.Object, name + "Count", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(92f, 0f), new Vector2(208f, 80f)),
            "0", 64f, Ink, TextAlignment.MiddleLeft);
        return (icon, count);
    }

    /// <summary>A container (hidden until its power-up starts) with the power-up's icon and its bar.</summary>
    private static PowerupSlider TimerBar(SceneObject canvas, string barName, string sprite, int slot)
    {
        var container = UiBuild.Place(canvas, barName + "Container", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(0f, 70f + slot * (BarHeight + 34f)), new Vector2(BarWidth + 100f, BarHeight + 20f));
        container.Object.SetActive(false);
        UiBuild.Picture(
            UiBuild.Place(container.Object, barName + "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(76f, 76f)),
            sprite, Color.White);

        var bar = UiBuild.Place(container.Object, barName, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(BarWidth, BarHeight));
        UiBuild.Picture(bar, PictureNames.White, Track);
        var fillArea = UiBuild.Fill(bar.Object, "FillArea", margin: 6f);
        var fill = UiBuild.Fill(fillArea.Object, "Fill");
        var fillImage = UiBuild.Picture(fill, PictureNames.White, Gold);

        var slider = bar.Object.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        slider.Value = 1f;
        var timer = bar.Object.AddComponent<PowerupSlider>();
        timer.fill = fillImage;
        return timer;
    }
}

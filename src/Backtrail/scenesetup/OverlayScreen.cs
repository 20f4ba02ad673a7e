using System.Numerics;
using Backtrail.Pickups;
using Backtrail.Pictures;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Settings;
using Backtrail.UI;

namespace Backtrail.SceneSetup;

/// <summary>
/// The in-game overlay's widgets: a band across the top with the coin and gem counters on the left,
/// the score in the middle and the pause button on the right; the new-high-score label under the band;
/// and the four timer bars stacked above the bottom edge, each inside the container whose active flag
/// says its power-up runs. Its manager fades the counters and flashes the high score.
/// </summary>
public sealed class OverlayScreen : SceneBuilder
{
    public const string PauseButtonName = "PauseButton";

    private const string IconSuffix = "Icon";
    private const float BandHeight = 230f;
    private const float BarWidth = 620f;
    private const float BarHeight = 56f;

    // Opaque, in the shade a 45 % black gave over the background: across the whole width an opaque fill
    // costs the window far less than a blended one, and tiles passing under the band are hidden, not dimmed.
    private static readonly Color Band = new(0.088f, 0.093f, 0.110f);
    // The 18 % white the button had over that band, likewise opaque.
    private static readonly Color PauseFace = new(0.252f, 0.256f, 0.270f);
    private static readonly Color Ink = new(1f, 1f, 1f);
    private static readonly Color Gold = new(1f, 0.82f, 0.12f);
    private static readonly Color Track = new(0f, 0f, 0f, 0.55f);

    private readonly GameSettings settings;

    public OverlayScreen(GameSettings settings, ScreensBuilder screens, SceneObject managers)
    {
        this.settings = settings;
        Canvas = screens.AddCanvas("OverlayCanvas", shown: false);
        OverlayManager = new SceneObject("OverlayManager", managers).AddComponent<OverlayManager>();
        var band = UiBuild.Place(Canvas, "TopBand", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, BandHeight));
        UiBuild.Picture(band, GamePictures.White, Band);

        Score = UiBuild.Label(
            UiBuild.Place(band.Object, "Score", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 180f)),
            "0", 130f, Ink);
        HighScore = UiBuild.Label(
            UiBuild.Place(Canvas, "HighScore", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -BandHeight - 30f), new Vector2(900f, 90f)),
            "NEW HIGH SCORE!", 0f, Gold);

        (CoinImage, CoinText) = Counter(band.Object, "CoinGroup", GamePictures.Coin, -62f);
        (GemImage, GemText) = Counter(band.Object, "GemGroup", GamePictures.Gem, -152f);

        var pause = UiBuild.Place(band.Object, PauseButtonName, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(140f, 140f));
        UiBuild.Picture(pause, GamePictures.White, PauseFace, catchesPresses: true);
        UiBuild.Label(UiBuild.Fill(pause.Object, "Bars"), "II", 80f, Ink);
        PauseButton = pause.Object.AddComponent<Button>();

        MagnetBar = TimerBar(Canvas, PowerupSlider.MagnetSliderName, GamePictures.Magnet, 0);
        BoardSizeBar = TimerBar(Canvas, PowerupSlider.BoardSizeSliderName, GamePictures.BoardSize, 1);
        DoubleCoinsBar = TimerBar(Canvas, PowerupSlider.DoubleCoinsSliderName, GamePictures.DoubleCoins, 2);
        InvincibilityBar = TimerBar(Canvas, PowerupSlider.InvincibilitySliderName, GamePictures.Invincibility, 3);
    }

    public SceneObject Canvas { get; }
    public OverlayManager OverlayManager { get; }
    public TextLabel Score { get; }
    public TextLabel HighScore { get; }
    public Image CoinImage { get; }
    public TextLabel CoinText { get; }
    public Image GemImage { get; }
    public TextLabel GemText { get; }
    public Button PauseButton { get; }
    public PowerupSlider MagnetBar { get; }
    public PowerupSlider BoardSizeBar { get; }
    public PowerupSlider DoubleCoinsBar { get; }
    public PowerupSlider InvincibilityBar { get; }

    public override void Wire(GameScene game)
    {
        foreach (var (bar, duration) in new[]
        {
            (MagnetBar, settings.MagnetDuration),
            (BoardSizeBar, settings.BoardSizeDuration),
            (DoubleCoinsBar, settings.DoubleCoinsDuration),
            (InvincibilityBar, settings.InvincibilityDuration),
        })
        {
            bar.targetTime = duration;
            bar.powerupsManager = game.PowerupsManager;
            bar.gameManager = game.GameManager;
            bar.fadeTime = settings.TimerBarFadeTime;
        }

        var o = OverlayManager;
        o.pauseButton = PauseButton;
        o.mainCamera = game.MainCamera;
        o.timeTillFade = settings.CounterTimeTillFade;
        o.fadeTime = settings.CounterFadeTime;
        o.coinImage = CoinImage;
        o.coinText = CoinText;
        o.gemImage = GemImage;
        o.gemText = GemText;
        o.collectiblesManager = game.CollectiblesManager;
        o.gameManager = game.GameManager;
        o.currentScore = Score;
        o.highScore = HighScore;
        o.audioManager = game.AudioManager;
    }

    /// <summary>The icon beside a timer bar, which the shop changes once DoubleCoins counts four.</summary>
    public static Image TimerBarIcon(PowerupSlider bar) =>
        bar.Object.Parent!.Children.First(static c => c.Name.EndsWith(IconSuffix, StringComparison.Ordinal)).GetComponent<Image>()!;

    /// <summary>An icon and its count; the group starts hidden and shows with the first pickup of its kind.</summary>
    private static (Image, TextLabel) Counter(SceneObject band, string name, Picture sprite, float y)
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
    private static PowerupSlider TimerBar(SceneObject canvas, string barName, Picture sprite, int slot)
    {
        var container = UiBuild.Place(canvas, barName + "Container", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(0f, 70f + slot * (BarHeight + 34f)), new Vector2(BarWidth + 100f, BarHeight + 20f));
        container.Object.SetActive(false);
        UiBuild.Picture(
            UiBuild.Place(container.Object, barName + IconSuffix, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(76f, 76f)),
            sprite, Color.White);

        var bar = UiBuild.Place(container.Object, barName, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(BarWidth, BarHeight));
        UiBuild.Picture(bar, GamePictures.White, Track);
        var fillArea = UiBuild.Fill(bar.Object, "FillArea", margin: 6f);
        var fill = UiBuild.Fill(fillArea.Object, "Fill");
        var fillImage = UiBuild.Picture(fill, GamePictures.White, Gold);

        var slider = bar.Object.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        slider.Value = 1f;
        var timer = bar.Object.AddComponent<PowerupSlider>();
        timer.fill = fillImage;
        return timer;
    }
}

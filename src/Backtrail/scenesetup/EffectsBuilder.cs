using Backtrail.Pictures;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.UI;

namespace Backtrail.SceneSetup;

/// <summary>
/// The effects that only decorate, over every screen: the fade between screens, the flash and shake of a
/// death, and the pop of the overlay's counters. The reduce-motion switch stops them all, read each time
/// one would play, so flipping it takes hold at once.
/// </summary>
public sealed class EffectsBuilder : SceneBuilder
{
    // Wider than any window's letterbox, so a cover reaches past the canvas's 9 : 16 to every edge.
    private const float BeyondEdges = -4000f;

    private static readonly Color Cover = new(0.05f, 0.05f, 0.08f, 0f);
    private static readonly Color Flash = new(1f, 1f, 1f, 0f);

    public EffectsBuilder(ScreensBuilder screens, OverlayScreen overlay, SceneObject managers)
    {
        FadeCanvas = screens.AddCanvas("FadeCanvas", shown: true);
        ScreenFade = FadeCanvas.AddComponent<ScreenFade>();
        ScreenFade.cover = UiBuild.Picture(UiBuild.Fill(FadeCanvas, "Cover", BeyondEdges), GamePictures.White, Cover);

        FlashCanvas = screens.AddCanvas("FlashCanvas", shown: true);
        DeathFlash = FlashCanvas.AddComponent<DeathFlash>();
        DeathFlash.flash = UiBuild.Picture(UiBuild.Fill(FlashCanvas, "Flash", BeyondEdges), GamePictures.White, Flash);

        CounterPulse = new SceneObject("CounterPulse", managers).AddComponent<CounterPulse>();
        CounterPulse.coinIcon = Pulse(overlay.CoinImage.Object, 1.4f);
        CounterPulse.coinCount = Pulse(overlay.CoinText.Object, 1.2f);
        CounterPulse.gemIcon = Pulse(overlay.GemImage.Object, 1.4f);
        CounterPulse.gemCount = Pulse(overlay.GemText.Object, 1.2f);
    }

    public SceneObject FadeCanvas { get; }
    public ScreenFade ScreenFade { get; }
    public SceneObject FlashCanvas { get; }
    public DeathFlash DeathFlash { get; }
    public CounterPulse CounterPulse { get; }

    public override void Wire(GameScene game)
    {
        ScreenFade.screens = game.Screens.Root.Children
            .Where(c => c != FadeCanvas && c != FlashCanvas && c.GetComponent<Canvas>() is not null)
            .ToArray();
        if (ScreenFade.screens.Length > sizeof(ulong) * 8)
        {
            throw new InvalidOperationException($"The screen fade follows at most 64 screens; there are {ScreenFade.screens.Length}.");
        }

        ScreenFade.deathCanvas = game.DeathCanvas;
        DeathFlash.deathCanvas = game.DeathCanvas;
        CounterPulse.collectiblesManager = game.CollectiblesManager;

        var reduceMotion = game.SettingsScreen.ReduceMotion;
        ScreenFade.reduceMotion = reduceMotion;
        DeathFlash.reduceMotion = reduceMotion;
        CounterPulse.reduceMotion = reduceMotion;
        game.OverlayManager.reduceMotion = reduceMotion;
    }

    private static ScalePulse Pulse(SceneObject target, float peak)
    {
        var pulse = target.AddComponent<ScalePulse>();
        pulse.peak = peak;
        return pulse;
    }
}

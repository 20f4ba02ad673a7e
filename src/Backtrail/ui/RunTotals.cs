using System.Numerics;
using Backtrail.Pickups;
using Backtrail.Platform.UI;

namespace Backtrail.UI;

/// <summary>What the death and the pause screens both show of the run: its coins, gems and score.</summary>
internal static class RunTotals
{
    private const float ContainerPadding = 10f;

    /// <summary>The counts as plain numbers; the score as the overlay shows it, not worked out anew.</summary>
    public static void SetTexts(TextLabel coinsValue, TextLabel gemsValue, TextLabel scoreText, CollectiblesManager collectibles, OverlayManager overlay)
    {
        coinsValue.SetNumber(collectibles.coinCount);
        gemsValue.SetNumber(collectibles.gemCount);
        scoreText.Text = overlay.currentScore!.Text;
    }

    /// <summary>The box as wide as its count and its icon with a little space; its height stays.</summary>
    public static void Fit(RectTransform container, TextLabel value, RectTransform image) =>
        container.SizeDelta = new Vector2(value.PreferredWidth + image.WorldRect.Width + ContainerPadding, container.SizeDelta.Y);
}

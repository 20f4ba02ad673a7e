using System.Numerics;
using Backtrail.Pictures;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.UI;

namespace Backtrail.SceneSetup;

/// <summary>
/// The share on the death screen: the component on the screen's canvas, the logo shown in the picture
/// in place of the screen's buttons, and the line that tells the player where the picture went. The
/// death screen's share button calls <see cref="UI.Share.StartShare"/>.
/// </summary>
public sealed class ShareBuilder : SceneBuilder
{
    private static readonly Color NoticeBand = new(0f, 0f, 0f, 0.7f);

    public ShareBuilder(SceneObject deathCanvas)
    {
        Share = deathCanvas.AddComponent<Share>();
        var centre = new Vector2(0.5f, 0.5f);
        Logo = UiBuild.Place(deathCanvas, "ShareLogo", centre, centre, new Vector2(0f, -560f), new Vector2(360f, 360f)).Object;
        UiBuild.Picture(Logo.GetComponent<RectTransform>()!, GamePictures.Logo, Color.White);
        Logo.SetActive(false);

        var bottom = new Vector2(0.5f, 0f);
        var band = UiBuild.Place(deathCanvas, "ShareNotice", bottom, bottom, new Vector2(0f, 40f), new Vector2(1040f, 150f));
        UiBuild.Picture(band, GamePictures.White, NoticeBand);
        // On the band itself, so that showing the label shows its band.
        Notice = UiBuild.Label(band, "", 38f, Color.White);
        band.Object.SetActive(false);
    }

    public Share Share { get; }

    public SceneObject Logo { get; }

    /// <summary>The label on the notice's band; the band is its object, shown while the notice is up.</summary>
    public TextLabel Notice { get; }

    public override void Wire(GameScene game)
    {
        Share.circleButtons = game.DeathMenu.CircleButtons;
        Share.playAgain = game.DeathMenu.PlayAgainButton.Object;
        Share.logo = Logo;
        Share.notice = Notice;
    }
}

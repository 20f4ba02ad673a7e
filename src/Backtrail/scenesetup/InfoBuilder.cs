/*
 * Puts the info button and the info panel on the main menu's canvas, so they come and go with that
 * screen. The constructor builds all of it and hands Info the close button, the descriptions and
 * the two link buttons, each switched off beforehand, while the panel that carries Info is left
 * active. Wire then ties the buttons to Info and Links. Nothing is needed from the other builders
 * but the canvas, which MainMenuBuilder must have made already.
 */
using System.Numerics;
using Backtrail.Pictures;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Settings;
using Backtrail.UI;

namespace Backtrail.SceneSetup;

/// <summary>
/// The info button in the main menu's top left corner and the info panel it opens: a row with a picture
/// and a line for each kind of tile and power-up, a close button, and the two link buttons.
/// </summary>
public sealed class InfoBuilder : SceneBuilder
{
    public const string InfoButtonName = "InfoButton";
    public const string CloseButtonName = "InfoCloseButton";
    public const string InstagramButtonName = "InstagramButton";
    public const string PrivacyPolicyButtonName = "PrivacyPolicyButton";

    private const float Edge = 60f, ButtonSide = 170f, RowHeight = 128f;

    private static readonly Color PanelColor = new(0.1f, 0.11f, 0.14f, 0.97f);

    public InfoBuilder(GameSettings settings, MainMenuBuilder mainMenu)
    {
        var canvas = mainMenu.Canvas;
        var corner = new Vector2(0f, 1f);
        // Anchor and pivot are both the corner itself, so Edge is the button's margin from the two
        // sides; y runs upwards, hence the minus.
        InfoButton = MenuWidgets.IconButton(
            UiBuild.Place(canvas, InfoButtonName, corner, corner, new Vector2(Edge, -Edge), new Vector2(ButtonSide)), MenuPictures.Info);

        var panel = UiBuild.Fill(canvas, "InfoPanel");
        // Catches presses so that the main menu's buttons are not pressed through the panel.
        UiBuild.Picture(panel, GamePictures.White, PanelColor, catchesPresses: true);
        Info = panel.Object.AddComponent<Info>();
        Info.duration = settings.InfoDuration;
        Info.mainMenu = canvas.GetComponent<RectTransform>();

        var topRight = Vector2.One;
        CloseButton = MenuWidgets.IconButton(
            UiBuild.Place(panel.Object, CloseButtonName, topRight, topRight, new Vector2(-30f), new Vector2(130f)), MenuPictures.Close);
        Info.closeButton = Hidden(CloseButton.Object);
        Info.tileDescriptions = Hidden(TileDescriptions(panel.Object));

        Links = panel.Object.AddComponent<Links>();
        Links.instagramAddress = settings.InstagramAddress;
        Links.privacyPolicyAddress = settings.PrivacyPolicyAddress;
        InstagramButton = LinkButton(panel.Object, InstagramButtonName, MenuPictures.Camera, "Instagram", -1f);
        PrivacyPolicyButton = LinkButton(panel.Object, PrivacyPolicyButtonName, MenuPictures.Document, "Privacy policy", 1f);
        Info.instagram = Hidden(InstagramButton.Object);
        Info.privacyPolicy = Hidden(PrivacyPolicyButton.Object);
    }

    public Button InfoButton { get; }

    public Info Info { get; }

    public Button CloseButton { get; }

    public Links Links { get; }

    public Button InstagramButton { get; }

    public Button PrivacyPolicyButton { get; }

    public override void Wire(GameScene game)
    {
        // Both buttons call the same toggle. Neither says whether to open or to close, so that is
        // left to Info.
        InfoButton.AddClickAction(Info.ToggleActive);
        CloseButton.AddClickAction(Info.ToggleActive);
        InstagramButton.AddClickAction(Links.OpenInstagram);
        PrivacyPolicyButton.AddClickAction(Links.OpenPrivacyPolicy);
    }

    private static SceneObject TileDescriptions(SceneObject panel)
    {
        var area = UiBuild.Fill(panel, "TileDescriptions");
        // Insets from the panel's edges: 60 at the left, right and top, and 300 at the bottom. The
        // link buttons end 210 above the bottom (60 + 150), so the descriptions stay 90 clear of
        // them.
        area.OffsetMin = new Vector2(60f, 300f);
        area.OffsetMax = new Vector2(-60f, -60f);
        var top = new Vector2(0.5f, 1f);
        MenuWidgets.Text(area.Object, "Heading", top, top, Vector2.Zero, new Vector2(700f, 130f), "How to play", 72f, MenuWidgets.Accent, TextAlignment.MiddleCenter);
        MenuWidgets.Text(area.Object, "Rule", top, top, new Vector2(0f, -125f), new Vector2(890f, 110f),
            "Swipe to turn. A tile you cross twice\nturns deadly once you leave it.", 38f, MenuWidgets.Muted, TextAlignment.MiddleCenter);

        // Path and Death must stay the first two rows, in this order, since the legend below takes
        // pictures[0] and pictures[1]. The other rows are not looked up by position, but each one
        // added takes another 128 units of height.
        var rows = new (string Name, Picture Picture, string Line)[]
        {
            ("Path", MenuPictures.PathTile, "One point for every tile you enter"),
            ("Death", MenuPictures.DeathTile, "Ends the run"),
            ("Coin", GamePictures.Coin, "Spend coins in the shop"),
            ("Gem", GamePictures.Gem, "The rare currency of the shop"),
            ("Magnet", GamePictures.Magnet, "Pulls in the coins around you"),
            ("Board size", GamePictures.BoardSize, "Shows more of the board"),
            ("Double coins", GamePictures.DoubleCoins, "Every coin counts twice"),
            ("Invincibility", GamePictures.Invincibility, "Cross death tiles safely"),
        };
        var pictures = new Image[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, picture, line) = rows[i];
            // The object is named after the row with the spaces taken out, so "Double coins" gives
            // DoublecoinsRow. Row i hangs 250 + 128 × i below the area's top, clear of the rule
            // text, which ends at 235. The eighth row starts at 1146 and, being 114 high, ends at
            // 1260.
            var row = UiBuild.Place(area.Object, name.Replace(" ", "", StringComparison.Ordinal) + "Row", top, top,
                new Vector2(0f, -250f - i * RowHeight), new Vector2(890f, RowHeight - 14f));
            var left = new Vector2(0f, 0.5f);
            pictures[i] = UiBuild.Picture(UiBuild.Place(row.Object, "Picture", left, left, Vector2.Zero, new Vector2(110f)), picture, Color.White);

            // Both texts start 150 in, 40 past the picture's edge, and run to the end of the
            // 890-unit row (150 + 740).
            MenuWidgets.Text(row.Object, "Name", left, left, new Vector2(150f, 24f), new Vector2(740f, 60f), name, 46f, MenuWidgets.Ink);
            MenuWidgets.Text(row.Object, "Line", left, left, new Vector2(150f, -30f), new Vector2(740f, 50f), line, 36f, MenuWidgets.Muted);
        }

        var legend = area.Object.AddComponent<TileLegend>();
        (legend.path, legend.death) = (pictures[0], pictures[1]);
        (legend.whiteTile, legend.blackTile) = (MenuPictures.PathTile, MenuPictures.DeathTile);
        return area.Object;
    }

    /// <summary>One of the two link buttons side by side along the panel's bottom, on the left (−1) or the right (+1).</summary>
    private static Button LinkButton(SceneObject panel, string name, Picture icon, string caption, float side)
    {
        var bottom = new Vector2(0.5f, 0f);
        // With side at −1 the button covers −485 to −15 around the panel's middle, and with +1 it
        // covers 15 to 485, which leaves 30 between the two.
        var rect = UiBuild.Place(panel, name, bottom, bottom, new Vector2(side * 250f, 60f), new Vector2(470f, 150f));
        UiBuild.Picture(rect, MenuPictures.Pill, new Color(1f, 1f, 1f, 0.12f), catchesPresses: true);
        var left = new Vector2(0f, 0.5f);
        UiBuild.Picture(UiBuild.Place(rect.Object, "Icon", left, left, new Vector2(35f, 0f), new Vector2(90f)), icon, MenuWidgets.Ink);
        // Clear of the pill's round end, "Privacy policy" being the longer caption.
        MenuWidgets.Text(rect.Object, "Caption", left, left, new Vector2(135f, 0f), new Vector2(290f, 100f), caption, 38f, MenuWidgets.Ink);
        return rect.Object.AddComponent<Button>();
    }

    /// <summary>
    /// Switches the object off and hands it back, so a part can be hidden and given to Info in one
    /// expression.
    /// </summary>
    private static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}

/*
 * Builds the leaderboard's hidden canvas and, apart from it, the LeaderboardScreen component that
 * works on it. The constructor lays out one row for each of LeaderboardPage.TopCount entries, then
 * the status line and the player's line below them, and the back button at the bottom. Wire gives
 * the component the canvas, the labels and the main menu's manager, and ties the back button to
 * its Close. The cells and both lines start out empty; only the title and the button's caption are
 * written here.
 */
using System.Numerics;
using Backtrail.Pictures;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Services;
using Backtrail.Platform.UI;
using Backtrail.UI;

namespace Backtrail.SceneSetup;

/// <summary>
/// The leaderboard screen over every other screen: a title, ten rows of rank, name and score, the
/// player's own line, a status line for an unreachable server, and the back button. Its component sits
/// among the managers, so that it is there to be shown while the screen itself is hidden.
/// </summary>
public sealed class LeaderboardScreenBuilder : SceneBuilder
{
    public const string BackButtonName = "LeaderboardBack";

    /// <summary>
    /// Distance from the top of one row to the top of the next. The row itself is drawn 12 shorter,
    /// which leaves a gap between rows.
    /// </summary>
    private const float RowHeight = 104f;
    private const float FirstRowY = -330f;

    private static readonly Color Backdrop = new(0.06f, 0.07f, 0.1f, 0.96f);
    private static readonly Color Ink = new(1f, 1f, 1f);
    private static readonly Color Faint = new(0.7f, 0.74f, 0.82f);
    private static readonly Color Gold = new(1f, 0.82f, 0.12f);
    private static readonly Color RowShade = new(1f, 1f, 1f, 0.06f);

    public LeaderboardScreenBuilder(ScreensBuilder screens, SceneObject managers)
    {
        Canvas = screens.AddCanvas("LeaderboardCanvas", shown: false);
        Screen = new SceneObject("LeaderboardScreen", managers).AddComponent<LeaderboardScreen>();
        // The backdrop takes every press, so nothing under the screen is pressed through it.
        UiBuild.Picture(UiBuild.Fill(Canvas, "Backdrop"), GamePictures.White, Backdrop, catchesPresses: true);
        var top = new Vector2(0.5f, 1f);
        UiBuild.Label(UiBuild.Place(Canvas, "Title", top, top, new Vector2(0f, -120f), new Vector2(1000f, 140f)), "Leaderboard", 110f, Ink);

        var count = LeaderboardPage.TopCount;
        // The three arrays share one index: entry i of each belongs to the same row, so index 0 is
        // the object Row1.
        Ranks = new TextLabel[count];
        Names = new TextLabel[count];
        Scores = new TextLabel[count];
        for (var i = 0; i < count; i++)
        {
            var row = UiBuild.Place(Canvas, $"Row{i + 1}", top, top, new Vector2(0f, FirstRowY - i * RowHeight), new Vector2(960f, RowHeight - 12f));
            UiBuild.Picture(row, GamePictures.White, i % 2 == 0 ? RowShade : Color.Clear);
            // Columns inside the 960-unit row: rank 0 to 130, name 150 to 670, score 680 to 930.
            // Widening one means moving those after it.
            Ranks[i] = Cell(row.Object, "Rank", 0f, 130f, Gold, TextAlignment.MiddleCenter);
            Names[i] = Cell(row.Object, "Name", 150f, 520f, Ink, TextAlignment.MiddleLeft);
            Scores[i] = Cell(row.Object, "Score", 680f, 250f, Ink, TextAlignment.MiddleRight);
        }

        // Follows the number of rows: with ten it is −330 − 1040 − 40 = −1410, which puts the
        // player's line at −1510.
        var belowRows = FirstRowY - count * RowHeight - 40f;
        Status = UiBuild.Label(UiBuild.Place(Canvas, "Status", top, top, new Vector2(0f, belowRows), new Vector2(1000f, 90f)), "", 46f, Faint);
        Player = UiBuild.Label(UiBuild.Place(Canvas, "You", top, top, new Vector2(0f, belowRows - 100f), new Vector2(1000f, 100f)), "", 60f, Gold);

        var bottom = new Vector2(0.5f, 0f);
        var back = UiBuild.Place(Canvas, BackButtonName, bottom, bottom, new Vector2(0f, 110f), new Vector2(420f, 150f));
        UiBuild.Picture(back, GamePictures.White, new Color(1f, 1f, 1f, 0.16f), catchesPresses: true);
        UiBuild.Label(UiBuild.Fill(back.Object, "Text"), "Back", 70f, Ink);
        BackButton = back.Object.AddComponent<Button>();
    }

    public SceneObject Canvas { get; }
    public LeaderboardScreen Screen { get; }
    public TextLabel[] Ranks { get; }
    public TextLabel[] Names { get; }
    public TextLabel[] Scores { get; }
    public TextLabel Status { get; }
    public TextLabel Player { get; }
    public Button BackButton { get; }

    public override void Wire(GameScene game)
    {
        var s = Screen;
        s.screen = Canvas;
        s.rankTexts = Ranks;
        s.nameTexts = Names;
        s.scoreTexts = Scores;
        s.statusText = Status;
        s.playerText = Player;
        s.mainMenu = game.MainMenu;
        BackButton.AddClickAction(s.Close);
    }

    /// <summary>
    /// The cell is pinned by its left edge, so left is measured from the row's own left edge
    /// whatever the text's alignment.
    /// </summary>
    private static TextLabel Cell(SceneObject row, string name, float left, float width, Color color, TextAlignment alignment) =>
        UiBuild.Label(
            UiBuild.Place(row, name, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(left, 0f), new Vector2(width, 90f)),
            "", 58f, color, alignment);
}

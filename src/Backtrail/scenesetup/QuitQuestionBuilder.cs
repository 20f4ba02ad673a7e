/*
 * Builds the quit confirmation hidden and joins it to the main menu in a second step. The
 * constructor makes the canvas, the dim layer and the panel with its two answers, and puts the
 * QuitQuestion component on an object of its own under the managers, so that hiding the canvas
 * leaves that object's active state alone. Wire then gives the component its canvas and the main
 * menu, and ties each answer to one of its methods.
 */
using System.Numerics;
using Backtrail.Pictures;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.UI;

namespace Backtrail.SceneSetup;

/// <summary>
/// The question Escape asks on the main menu before the program closes: a dimmed screen that takes every
/// press, a panel with the question, and yes and no.
/// </summary>
public sealed class QuitQuestionBuilder : SceneBuilder
{
    public const string YesButtonName = "QuitYes";
    public const string NoButtonName = "QuitNo";

    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Panel = new(0.08f, 0.08f, 0.11f, 0.97f);

    public QuitQuestionBuilder(ScreensBuilder screens, SceneObject managers)
    {
        Canvas = screens.AddCanvas("QuitCanvas", shown: false);
        Question = new SceneObject("QuitQuestion", managers).AddComponent<QuitQuestion>();
        UiBuild.Picture(UiBuild.Fill(Canvas, "Dim"), GamePictures.White, Dim, catchesPresses: true);
        var centre = new Vector2(0.5f);
        var panel = UiBuild.Place(Canvas, "QuitPanel", centre, centre, Vector2.Zero, new Vector2(920f, 520f));
        UiBuild.Picture(panel, GamePictures.White, Panel, catchesPresses: true);
        UiBuild.Label(UiBuild.Place(panel.Object, "QuitText", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(880f, 180f)),
            "Quit Backtrail?", 80f, RunTotalsLayout.Ink);
        // At 340 wide, the answers span -370 to -30 and 30 to 370 from the panel's middle, which
        // leaves 60 between them and 90 to each edge of the 920 panel.
        YesButton = RunTotalsLayout.Choice(panel.Object, YesButtonName, "Yes", -200f);
        NoButton = RunTotalsLayout.Choice(panel.Object, NoButtonName, "No", 200f);
    }

    public SceneObject Canvas { get; }

    public QuitQuestion Question { get; }

    public Button YesButton { get; }

    public Button NoButton { get; }

    public override void Wire(GameScene game)
    {
        Question.canvas = Canvas;
        Question.mainMenu = game.MainMenu;
        YesButton.AddClickAction(Question.Quit);
        NoButton.AddClickAction(Question.Close);
    }
}

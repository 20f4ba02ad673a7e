/*
 * Tests the question asked before the game closes: Escape on the bare main menu raises it, Escape
 * or No withdraws it, and Yes sends one exit request. The tests press keys and buttons through the
 * harness, then read whether the question is up and how many requests the recording exit service
 * has counted.
 */
using Backtrail.Harness;
using Backtrail.Platform.Input;
using Backtrail.Platform.Services;
using Backtrail.Players;
using Backtrail.SceneSetup;

namespace Backtrail.Tests.Menu;

public class QuitQuestionTests
{
    private readonly GameHarness h = new();

    private bool Asking => h.Game.QuitQuestion.Question.Asking;

    private int ExitRequests => ((RecordingExitRequest)h.Host.Scene.Services.Exit).Requests;

    [Theory]
    [InlineData("Escape")]
    [InlineData(QuitQuestionBuilder.NoButtonName)]
    public void Escape_on_the_bare_main_menu_asks_and_Escape_or_No_takes_the_question_back(string close)
    {
        h.Step();
        h.Press(Key.Escape);
        Assert.True(Asking);
        Assert.True(h.Game.MainMenuScreen.Canvas.ActiveSelf);

        // "Escape" stands for the key; the other case is a button's name and is clicked.
        if (close == "Escape")
        {
            h.Press(Key.Escape);
        }
        else
        {
            h.Click(close);
        }

        h.Step();
        Assert.False(Asking);
        Assert.Equal(0, ExitRequests);
        // Starting a run shows that input is no longer blocked once the question has gone.
        h.Press(Key.Up);
        Assert.False(h.Game.MainMenu.inMainMenu);
    }

    [Fact]
    public void Yes_asks_the_host_to_close_once()
    {
        h.Step();
        h.Press(Key.Escape);
        h.Click(QuitQuestionBuilder.YesButtonName);
        h.Step();

        Assert.Equal(1, ExitRequests);
        Assert.False(Asking);
    }

    [Fact]
    public void While_asked_no_arrow_or_swipe_starts_a_run()
    {
        h.Step();
        h.Press(Key.Escape);
        // Tries both ways of starting a run, then waits ten frames so that a delayed start would
        // show too.
        h.Press(Key.Up);
        h.Swipe(Direction.East);
        h.Step(10);

        Assert.True(h.Game.MainMenu.inMainMenu);
        Assert.True(h.Game.GameManager.paused);
        Assert.True(Asking);
    }

    [Theory]
    [InlineData(DropDownBuilder.MenuButtonName)]
    [InlineData(InfoBuilder.InfoButtonName)]
    [InlineData(DropDownBuilder.SettingsButtonName)]
    public void One_Escape_closes_the_open_panel_and_only_the_next_one_asks(string opener)
    {
        h.Step();
        // The settings button sits inside the drop-down, which has to be open before it can be
        // clicked.
        if (opener == DropDownBuilder.SettingsButtonName)
        {
            h.Click(DropDownBuilder.MenuButtonName);
            h.Step(30);
        }

        h.Click(opener);
        h.Step(30);
        h.Press(Key.Escape);
        // Lets the closing animation finish before the next Escape.
        h.Step(30);
        Assert.False(Asking);

        if (opener == DropDownBuilder.SettingsButtonName)
        {
            // Back from the settings screen the drop-down is still open; it closes first.
            h.Press(Key.Escape);
            h.Step(30);
            Assert.False(Asking);
        }

        h.Press(Key.Escape);
        Assert.True(Asking);
    }
}

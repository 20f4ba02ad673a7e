/*
 * Drives the info panel of the main menu through a GameHarness and checks where it sits, when its
 * content shows and what closes it. Positions are read as four edge offsets on a 1080 by 1920
 * canvas, and the panel has three resting placements: the first one, open, and closed, where first
 * and closed differ only in the bottom edge. Slide clicks a button and records the edges and the
 * content's visibility frame by frame, and the tests compare those recordings with the placements.
 * Tests that need their own settings replace the harness before its first step.
 */
using System.Numerics;
using Backtrail.Game;
using Backtrail.Pictures;
using Backtrail.Harness;
using Backtrail.Platform.Input;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Services;
using Backtrail.Platform.UI;
using Backtrail.SceneSetup;
using Backtrail.Settings;
using Backtrail.Tests.UI;
using Backtrail.UI;

namespace Backtrail.Tests.Menu;

public class InfoPanelTests
{
    private const float W = 1080f, H = 1920f;

    private GameHarness h = new();

    /// <summary>
    /// Looked up on each use, so it follows when a test replaces the harness.
    /// </summary>
    private Info Info => h.Game.InfoPanel.Info;

    /// <summary>Left, right, top, bottom.</summary>
    private Vector4 Edges
    {
        get
        {
            var rect = Info.GetComponent<RectTransform>()!;
            // OffsetMin holds the left and bottom, OffsetMax the right and top. The open panel
            // reads (35, -35, -120, 120): 35 in from each side and 120 in from top and bottom.
            return new Vector4(rect.OffsetMin.X, rect.OffsetMax.X, rect.OffsetMax.Y, rect.OffsetMin.Y);
        }
    }

    private bool ContentShown =>
        new[] { Info.closeButton!, Info.tileDescriptions!, Info.instagram!, Info.privacyPolicy! }.All(o => o.ActiveSelf);

    /// <summary>
    /// Not the opposite of ContentShown: with some of the four objects active and some not, both
    /// are false, so a half-shown panel fails either check.
    /// </summary>
    private bool ContentHidden =>
        new[] { Info.closeButton!, Info.tileDescriptions!, Info.instagram!, Info.privacyPolicy! }.All(o => !o.ActiveSelf);

    [Fact]
    public void The_panel_slides_from_its_first_placement_to_open_then_closed_and_reopens_from_closed()
    {
        h.Step();
        // The first placement is (1150, -35, -120, 1660): the left edge lies beyond the canvas
        // width of 1080.
        Assert.Equal(new Vector4(W + 70f, -35f, -120f, H - 260f), Edges);
        Assert.True(ContentHidden);

        var open = new Vector4(35f, -35f, -120f, 120f);
        var opening = Slide(InfoBuilder.InfoButtonName);
        Assert.Equal(open, Edges);
        Assert.True(ContentShown);
        // Content must appear in the very frame the panel reaches its open edges, neither earlier
        // nor later.
        Assert.All(opening, frame => Assert.Equal(frame.Edges != open, frame.Hidden));
        Assert.Equal(H - 260f, opening[0].Edges.W);
        AssertSmoothStep(opening, from: W + 70f, to: 35f);

        var closing = Slide(InfoBuilder.CloseButtonName);
        // Closing leaves the bottom at 1800, not the 1660 of the first placement. The bottom edge
        // in the first recorded frame of an opening therefore tells which of the two it started
        // from.
        Assert.Equal(new Vector4(W + 70f, -35f, -120f, H - 120f), Edges);
        Assert.All(closing, frame => Assert.True(frame.Hidden));
        AssertSmoothStep(closing, from: 35f, to: W + 70f);

        var reopening = Slide(InfoBuilder.InfoButtonName);
        Assert.Equal(H - 120f, reopening[0].Edges.W);
        Assert.True(ContentShown);
    }

    [Fact]
    public void Each_step_of_the_slide_counts_the_duration_of_the_frame_it_placed()
    {
        h.Step();
        var from = Edges.X;
        h.Click(InfoBuilder.InfoButtonName);
        // The longer frame is set after the click. The expected position still counts 1/60 of a
        // second, so the 0.1 must not be used until the step after this one.
        h.Host.FrameDuration = 0.1f;
        h.Step();

        Assert.Equal(Interpolation.SmoothStep(from, 35f, 1f / 60f / Info.duration), Edges.X, 0.01f);
    }

    [Fact]
    public void Closed_again_before_it_is_fully_open_the_panel_ends_closed_with_its_content_hidden()
    {
        h.Step();
        h.Click(InfoBuilder.InfoButtonName);
        h.Step(3);
        // Called directly because the close button stays hidden until the panel is fully open.
        Info.ToggleActive();
        h.Step(60);

        AssertClosed();
    }

    [Fact]
    public void A_run_started_with_the_panel_open_closes_it_at_once()
    {
        h.Step();
        Slide(InfoBuilder.InfoButtonName);
        h.Swipe(Backtrail.Players.Direction.North);
        // A single step is enough here, whereas the close button starts a slide over many frames.
        h.Step();

        Assert.False(h.Game.MainMenu.inMainMenu);
        AssertClosed();
    }

    [Fact]
    public void A_panel_never_opened_keeps_its_first_placement_through_a_run()
    {
        h.DieFirst();
        h.Click(DeathMenuBuilder.PlayAgainButtonName);
        h.Step(60);

        Assert.True(h.Game.MainMenu.inMainMenu);
        var opening = Slide(InfoBuilder.InfoButtonName);
        // Still 1660: starting and ending a run must not move a panel that was never opened to the
        // closed placement, whose bottom is 1800.
        Assert.Equal(H - 260f, opening[0].Edges.W);
        Assert.True(ContentShown);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_panel_pictures_path_and_death_tiles_in_the_colours_of_the_board(int darkMode)
    {
        h.Preferences.SetInt(StoredKeys.DarkMode, darkMode);
        h.Step();
        Slide(InfoBuilder.InfoButtonName);

        var legend = Info.tileDescriptions!.GetComponent<TileLegend>()!;
        // Dark mode swaps the two pictures, so the path entry of the legend then shows the picture
        // named DeathTile, with its last part black.
        var pathTile = darkMode == 1 ? MenuPictures.DeathTile : MenuPictures.PathTile;
        Assert.Same(pathTile, legend.path!.Sprite);
        Assert.NotSame(pathTile, legend.death!.Sprite);
        Assert.Equal(darkMode == 1 ? Color.Black : Color.White, pathTile.Parts[^1].Color);
    }

    [Fact]
    public void The_open_panel_covers_the_shop_button_beneath_it()
    {
        h.Step();
        var mapping = new CanvasMapping(h.Host.Input.ScreenWidth, h.Host.Input.ScreenHeight);
        // Taken before the panel opens, while the shop button is on show, and converted from
        // canvas to screen units. The click below goes to this bare point, so whatever lies on top
        // there receives it.
        var shopButton = mapping.ToScreen(h.ShownControl(ShopBuilder.ShopButtonName).GetComponent<RectTransform>()!.WorldRect.Center);
        Slide(InfoBuilder.InfoButtonName);

        h.Host.Click(shopButton);
        h.Step();

        Assert.False(h.Game.Shop.Canvas.ActiveSelf);
        Assert.True(Info.Active);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void With_no_duration_the_panel_opens_at_once(float duration)
    {
        h = new GameHarness(settings: new GameSettings { InfoDuration = duration });
        h.Step();
        // No step follows, so the open placement and the content must be in place when the call
        // returns, for a zero and for a negative duration alike.
        Info.ToggleActive();

        Assert.Equal(new Vector4(35f, -35f, -120f, 120f), Edges);
        Assert.True(ContentShown);
    }

    [Theory]
    [InlineData(InfoBuilder.InstagramButtonName, "https://example.org/studio")]
    [InlineData(InfoBuilder.PrivacyPolicyButtonName, "https://example.org/privacy")]
    public void The_link_buttons_of_the_open_panel_open_their_address_settings(string button, string address)
    {
        h = new GameHarness(settings: new GameSettings { InstagramAddress = "https://example.org/studio", PrivacyPolicyAddress = "https://example.org/privacy" });
        h.Step();
        // While the panel is closed its buttons are hidden, and the harness refuses to click them.
        Assert.Throws<InvalidOperationException>(() => h.Click(button));
        Slide(InfoBuilder.InfoButtonName);
        h.Click(button);

        var opener = (RecordingWebAddressOpener)h.Host.Scene.Services.WebAddresses;
        Assert.Equal([address], opener.Opened);
    }

    /// <summary>
    /// Each case gives the buttons to click in order, then the panel that Escape should close. In
    /// the last case both are open and info, opened second, is the topmost.
    /// </summary>
    public static TheoryData<string[], string> EscapeCases => new()
    {
        { [InfoBuilder.InfoButtonName], "info" },
        { [DropDownBuilder.MenuButtonName], "drop-down" },
        { [DropDownBuilder.MenuButtonName, InfoBuilder.InfoButtonName], "info" },
    };

    [Theory]
    [MemberData(nameof(EscapeCases))]
    public void Escape_closes_the_topmost_panel_of_the_main_menu(string[] opened, string closed)
    {
        h.Step();
        foreach (var button in opened)
        {
            h.Click(button);
            h.Step(30);
        }

        h.Press(Key.Escape);
        h.Step(30);

        var dropDown = h.Game.MenuDropDown;
        Assert.False(Info.Active);
        // True in the last case alone: Escape takes the info panel and leaves the drop-down open
        // beneath it. With a single panel opened, both must end up closed.
        Assert.Equal(closed == "info" && opened.Length == 2, dropDown.Active);
        Assert.True(h.Game.MainMenu.inMainMenu);
        Assert.True(h.Game.GameManager.paused);
    }

    private void AssertClosed()
    {
        Assert.False(Info.Active);
        Assert.True(ContentHidden);
        Assert.Equal(new Vector4(W + 70f, -35f, -120f, H - 120f), Edges);
    }

    /// <summary>
    /// The first entry is taken right after the click, before any further step, and the 40 entries
    /// run long enough to include frames at rest at the end.
    /// </summary>
    private List<(Vector4 Edges, bool Hidden)> Slide(string button)
    {
        var frames = new List<(Vector4, bool)>();
        h.Click(button);
        for (var i = 0; i < 40; i++)
        {
            frames.Add((Edges, ContentHidden));
            h.Step();
        }

        return frames;
    }

    /// <summary>The left edge eases in and out: slow at both ends, fastest in the middle.</summary>
    private static void AssertSmoothStep(List<(Vector4 Edges, bool Hidden)> frames, float from, float to)
    {
        // Dropping repeats removes the frames at rest, whose zero movement would otherwise count
        // as the slow end of the slide.
        var lefts = frames.Select(f => f.Edges.X).Distinct().ToArray();
        Assert.Equal(to, lefts[^1]);
        var steps = lefts.Zip(lefts.Skip(1), (a, b) => MathF.Abs(b - a)).ToArray();
        var middle = steps.Length / 2;
        Assert.True(steps[middle] > steps[0] * 3f && steps[middle] > steps[^1] * 3f, string.Join(", ", steps));
        // The recording starts after the click, so the first left edge may already have moved, but
        // by no more than one step at full speed.
        Assert.InRange(MathF.Abs(lefts[0] - from), 0f, steps[middle]);
    }
}

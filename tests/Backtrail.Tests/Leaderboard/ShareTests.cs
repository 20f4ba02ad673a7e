/*
 * Exercises sharing a picture one frame at a time and checks what the player sees, what lands on
 * disk and what reaches the share sheet. The constructor starts a game harness with a recording
 * share sheet, a capture that notes which objects were active, and a cache folder inside a
 * temporary one. It then loads a small extra screen with its own Share. Tests start a share, step
 * the harness, and compare the recorded captures, shares, notice and log lines.
 */
using Backtrail.Harness;
using Backtrail.Platform.Imaging;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Services;
using Backtrail.Platform.UI;
using Backtrail.SceneSetup;
using Backtrail.Tests.UI;
using Backtrail.UI;

namespace Backtrail.Tests.Leaderboard;

public sealed class ShareTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly RecordingShareSheet sheet = new() { Notice = "Picture saved" };
    private readonly StateCapture capture = new();
    private readonly GameHarness h;
    private readonly SceneObject circleButtons;
    private readonly SceneObject playAgain;
    private readonly Share share;

    public ShareTests()
    {
        // The cache folder is only named here, not created. The failure test depends on that when
        // it puts a plain file at the same path.
        h = new GameHarness(services: s => s with { Capture = capture, ShareSheet = sheet, CacheFolder = folder.PathOf("cache") });
        // Stands in for the death screen: its two button groups and its canvas.
        var canvas = new SceneObject("DeathScreenFixture");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        circleButtons = new SceneObject("CircleButtons", canvas);
        playAgain = new SceneObject("PlayAgain", canvas);
        var builder = new ShareBuilder(canvas);
        builder.Wire(h.Game);
        share = builder.Share;
        share.circleButtons = circleButtons;
        share.playAgain = playAgain;
        // The order is fixed: WritePng reads the first object as the logo, the second as the
        // circle buttons and the third as play again.
        capture.Watch(builder.Logo, circleButtons, playAgain);
        RequiredReferences.Check([canvas]);
        h.Host.Scene.Load(canvas);
        // This step counts towards the frame number 3 that the first test expects, so another step
        // here would shift it.
        h.Step();
    }

    private string SharedFile => Path.Combine(folder.PathOf("cache"), Share.FileName);

    /// <summary>
    /// Also requires the logo to be hidden, so it holds only once the screen is fully back to
    /// normal.
    /// </summary>
    private bool ButtonsShown => circleButtons.ActiveSelf && playAgain.ActiveSelf && !share.logo!.ActiveSelf;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_picture_has_the_logo_and_no_buttons_and_the_logo_is_up_for_the_captured_frame_and_the_next_only()
    {
        share.StartShare();
        var logoAfterEachFrame = new List<bool>();
        // Four frames cover both halves of the rule: two with the logo up, then two showing that
        // it stays down.
        for (var i = 0; i < 4; i++)
        {
            h.Step();
            logoAfterEachFrame.Add(share.logo!.ActiveSelf);
        }

        Assert.Equal(new[] { true, true, false, false }, logoAfterEachFrame);
        Assert.Equal(new[] { (Frame: 3, Logo: true, CircleButtons: false, PlayAgain: false) }, capture.Taken);
        Assert.True(ButtonsShown);
        Assert.Equal(new[] { (SharedFile, "", "") }, sheet.Shares);
        Assert.Equal("Picture saved", share.notice!.Text);
        Assert.True(share.notice.Object.ActiveInHierarchy);
        // Turns the notice's seconds into frames at 60 a second; the two extra frames cover the
        // fraction lost by the cast and the frame on which it hides.
        h.Step((int)(Share.NoticeTime * 60) + 2);
        Assert.False(share.notice.Object.ActiveInHierarchy);
    }

    [Fact]
    public void The_death_screens_share_button_shares_a_picture_without_the_screens_buttons_and_gives_them_back()
    {
        var death = h.Game.DeathMenu;
        // Replaces the constructor's watched objects with those of the game's own death screen,
        // because this test presses the real button and not the fixture's Share.
        capture.Watch(h.Game.Share.Logo, death.CircleButtons, death.PlayAgainButton.Object);
        h.DieFirst();
        h.Click(DeathMenuBuilder.ShareButtonName);
        h.Step(4);

        var taken = Assert.Single(capture.Taken);
        Assert.Equal((true, false, false), (taken.Logo, taken.CircleButtons, taken.PlayAgain));
        Assert.Equal(SharedFile, Assert.Single(sheet.Shares).Path);
        Assert.True(death.CircleButtons.ActiveSelf && death.PlayAgainButton.Object.ActiveSelf);
    }

    [Fact]
    public void Two_shares_in_a_row_replace_the_file()
    {
        share.StartShare();
        h.Step(4);
        // Must be read before the second share, which writes to the same path.
        var first = File.ReadAllBytes(SharedFile);
        share.StartShare();
        h.Step(4);

        Assert.NotEqual(first, File.ReadAllBytes(SharedFile));
        Assert.Equal(new[] { SharedFile, SharedFile }, sheet.Shares.Select(s => s.Path));
        Assert.Equal(2, capture.Taken.Count);
    }

    [Theory]
    [InlineData("unwritable cache folder")]
    [InlineData("failing share sheet")]
    public void A_failed_share_brings_the_buttons_back_and_logs_one_line(string failure)
    {
        // The strings are both the case's label and its switch; any text but this one selects the
        // failing share sheet.
        if (failure == "unwritable cache folder")
        {
            // A file where the folder should be: no one, not even root, can create the folder.
            File.WriteAllText(folder.PathOf("cache"), "");
        }
        else
        {
            sheet.FailWith = "no viewer";
        }

        share.StartShare();
        h.Step(3);

        Assert.True(ButtonsShown);
        // Exactly one line may carry the prefix, so a failure that is logged twice also fails the
        // test.
        Assert.Single(h.Host.Log.Lines, l => l.StartsWith("share: ", StringComparison.Ordinal));
        Assert.False(share.notice!.Object.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_screen_halfway_brings_the_buttons_back()
    {
        share.StartShare();
        h.Step();
        // No frame runs between hiding and the check, so the buttons must come back through the
        // switch off and on itself and not through a later update.
        share.Object.SetActive(false);
        share.Object.SetActive(true);

        Assert.True(ButtonsShown);
    }

    /// <summary>Notes what was shown when the picture was taken and writes a small PNG that differs every time.</summary>
    private sealed class StateCapture : IScreenCapture
    {
        private SceneObject[] watched = [];

        public List<(int Frame, bool Logo, bool CircleButtons, bool PlayAgain)> Taken { get; } = new();

        public void Watch(params SceneObject[] objects) => watched = objects;

        public void WritePng(string path)
        {
            // Noted before the shade is worked out, so the count already includes this picture:
            // the first gets 40 and the second 80, which makes their files differ.
            Taken.Add((watched[0].Scene!.Time.FrameCount, watched[0].ActiveSelf, watched[1].ActiveSelf, watched[2].ActiveSelf));
            var shade = (byte)(Taken.Count * 40);
            PngEncoder.WriteRgb(path, new[] { shade, shade, shade }, 1, 1, channels: 3);
        }
    }
}

/*
 * Checks that a NoticeLine asks its source again as the game steps: the band shows with the
 * returned text once there is some, and goes away when the source returns null.
 */
using Backtrail.Harness;
using Backtrail.SceneSetup;

namespace Backtrail.Tests.UI;

public class NoticeLineTests
{
    [Fact]
    public void The_line_shows_while_its_source_has_something_to_say_and_hides_when_it_has_nothing()
    {
        var h = new GameHarness();
        string? said = null;
        var notice = NoticeLine.Show(h.Host.Scene, () => said);
        h.Step();
        Assert.False(notice.band!.ActiveSelf);

        said = "The disk is full";
        h.Step();
        Assert.True(notice.band.ActiveSelf);
        Assert.Equal("The disk is full", notice.label!.Text);

        said = null;
        h.Step();
        Assert.False(notice.band.ActiveSelf);
    }
}

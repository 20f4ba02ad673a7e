/*
 * Drives a LocalRewardedVideo with a five-second countdown through its life: Initialize makes the
 * placement ready, Show starts it, Advance runs the countdown and Close reports the result through
 * the callback. The results list gathers what the callbacks receive, so the tests can also tell
 * when nothing has been reported yet.
 */
using Backtrail.Desktop.Services;
using Backtrail.Platform.Services;

namespace Backtrail.Tests.Desktop;

public class LocalRewardedVideoTests
{
    private readonly LocalRewardedVideo video = new(seconds: 5f);
    private readonly List<ShowResult> results = new();

    private PlacementContent Content => video.GetPlacementContent("rewardedVideo")!;

    /// <summary>
    /// The frame times add up: 2 + 2 + 1.5 = 5.5 passes the 5 seconds and finishes, while 4.9, or
    /// no frame at all, is skipped.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5f }, ShowResult.Finished)]
    [InlineData(new[] { 2f, 2f, 1.5f }, ShowResult.Finished)]
    [InlineData(new[] { 4.9f }, ShowResult.Skipped)]
    [InlineData(new float[0], ShowResult.Skipped)]
    public void Closing_the_video_reports_Finished_only_once_its_countdown_has_run_out(float[] frames, ShowResult expected)
    {
        video.Initialize("game", testMode: false);
        video.Show(Content, results.Add);
        foreach (var seconds in frames)
        {
            video.Advance(seconds);
        }

        Assert.Empty(results);
        video.Close();

        Assert.Equal(expected, Assert.Single(results));
        Assert.False(video.IsShowing);
        Assert.True(video.IsReady("rewardedVideo"), "ready for the next one");
    }

    [Fact]
    public void A_video_that_cannot_be_shown_fails_at_once_and_the_one_showing_goes_on()
    {
        Assert.False(video.IsReady("rewardedVideo"));
        Assert.Null(video.GetPlacementContent("rewardedVideo"));
        video.Initialize("game", testMode: false);
        // The content is fetched before the first Show, since the placement stops being ready
        // while a video runs.
        var content = Content;
        video.Show(content, results.Add);

        Assert.False(video.IsReady("rewardedVideo"));
        video.Show(content, results.Add);
        video.Show(content with { ShowsAdvertisement = false }, results.Add);
        Assert.Equal(new[] { ShowResult.Failed, ShowResult.Failed }, results);
        Assert.True(video.IsShowing);
    }
}

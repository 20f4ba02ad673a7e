/*
 * Drives a FadingText on a headless host and reads the alpha of the label beside it after counted
 * frames. With textFadeTime at 1 and the host stepping 60 frames a second, 60 frames are one fade
 * and 120 are a fade out and back. The constructor builds the hint, but nothing runs until a test
 * loads it into the scene.
 */
using Backtrail.Platform.Hosting;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.UI;

namespace Backtrail.Tests.UI;

public class FadingTextTests
{
    private readonly HeadlessHost host = new(seed: 1);
    private readonly SceneObject hint = new("SwipeHintText");
    private readonly TextLabel label;

    public FadingTextTests()
    {
        label = hint.AddComponent<TextLabel>();
        hint.AddComponent<FadingText>().textFadeTime = 1f;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_hint_fades_to_nearly_nothing_in_one_fade_time_and_back_to_nearly_full_in_the_next(float startAlpha)
    {
        label.Alpha = startAlpha;
        host.Scene.Load(hint);

        host.Step(30);
        Assert.InRange(label.Alpha, startAlpha * 0.45f, startAlpha * 0.55f);
        host.Step(30);
        AssertNearlyNothing(label.Alpha);
        host.Step(60);
        Assert.True(label.Alpha is > 0.95f and < 1f, $"alpha {label.Alpha}");
        host.Step(60);
        AssertNearlyNothing(label.Alpha);
    }

    [Fact]
    public void Hiding_the_hint_stops_the_fade_and_showing_it_again_starts_a_new_one_from_where_it_stood()
    {
        host.Scene.Load(hint);
        host.Step(30);
        hint.SetActive(false);
        var stoodAt = label.Alpha;
        host.Step(45);
        Assert.Equal(stoodAt, label.Alpha);

        // The 60 frames below are a whole new fade. Had the old one gone on with its remaining 30,
        // the label would already be brightening again by then.
        hint.SetActive(true);
        host.Step(60);
        AssertNearlyNothing(label.Alpha);
    }

    [Fact]
    public void A_fade_out_and_a_fade_in_take_two_fade_times_however_long_the_hint_is_shown()
    {
        host.Scene.Load(hint);
        var alphas = new List<float>();
        for (var i = 0; i < 30 * 60; i++)
        {
            host.Step();
            alphas.Add(label.Alpha);
        }

        // A faintest frame is darker than the one before and no brighter than the next, so a flat
        // bottom counts once. 1,800 frames at 120 a cycle give 15.
        var faintest = Enumerable.Range(1, alphas.Count - 2).Where(i => alphas[i] < alphas[i - 1] && alphas[i] <= alphas[i + 1]).ToList();
        Assert.Equal(15, faintest.Count);
        Assert.All(faintest.Zip(faintest.Skip(1), (a, b) => b - a), frames => Assert.Equal(120, frames));
    }

    // A fade never sets its target itself, so the label is never quite invisible.
    private static void AssertNearlyNothing(float alpha) => Assert.True(alpha > 0f && alpha < 0.05f, $"alpha {alpha}");
}

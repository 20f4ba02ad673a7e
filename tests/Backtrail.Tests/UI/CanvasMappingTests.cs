/*
 * Checks CanvasMapping, which fits the 1080 by 1920 canvas into a screen at one scale and centres
 * it, through two corners, the middle and a round trip.
 */
using System.Numerics;
using Backtrail.Platform.UI;

namespace Backtrail.Tests.UI;

public class CanvasMappingTests
{
    [Theory]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1000, 0.5208333f, 258.75f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    public void The_canvas_keeps_its_shape_and_sits_in_the_middle_of_the_screen(int width, int height, float scale, float left, float bottom)
    {
        // The tighter side sets the scale: 1080 by 1000 gives 1000 / 1920 = 0.5208333, so the
        // canvas is 562.5 wide and (1080 - 562.5) / 2 = 258.75 stays free at either side.
        var mapping = new CanvasMapping(width, height);

        Assert.Equal(scale, mapping.Scale, 5);
        AssertNear(new Vector2(left, bottom), mapping.ToScreen(Vector2.Zero));
        AssertNear(new Vector2(width - left, height - bottom), mapping.ToScreen(new Vector2(1080f, 1920f)));
        AssertNear(new Vector2(width / 2f, height / 2f), mapping.ToScreen(new Vector2(540f, 960f)));
        var point = new Vector2(123f, 1700f);
        AssertNear(point, mapping.ToCanvas(mapping.ToScreen(point)));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

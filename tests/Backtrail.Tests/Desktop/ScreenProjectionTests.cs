using System.Numerics;
using Backtrail.Desktop.Rendering;

namespace Backtrail.Tests.Desktop;

public class ScreenProjectionTests
{
    private static readonly Vector3 Camera = new(16f, 15f, 16f);

    /// <summary>The board is as large as the screens over it: they fit a 9:16 box into the window.</summary>
    [Theory]
    [InlineData(540, 960, 960)]
    [InlineData(1080, 960, 960)]
    [InlineData(300, 960, 533.33f)]
    public void The_board_fills_the_height_the_screens_fill(int width, int height, float filled)
    {
        var view = new ScreenProjection(Camera, 60f, width, height);
        var visible = 2f * Camera.Y * MathF.Tan(MathF.PI / 6f);

        Assert.Equal(filled / visible, view.PixelsPerUnit, 2);
        Assert.Equal(new Vector2(width / 2f, height / 2f), view.ToScreen(Camera));
    }
}

using System.Numerics;
using Backtrail.Desktop.Rendering;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Rendering;

namespace Backtrail.Tests.Window;

[Collection(WindowCollection.Name)]
public class FrameRendererTests
{
    // Camera 10 units up with a 60° opening over 960 pixels: 960 / (2 · 10 · tan 30°) pixels a unit.
    private static readonly ScreenProjection View = new(new Vector3(0f, 10f, 0f), 60f, 540, 960);

    private static readonly (byte, byte, byte) White = (255, 255, 255);
    private static readonly (byte, byte, byte) Black = (0, 0, 0);

    [Theory]
    [InlineData(0f, 0f, 270f, 480f)]
    [InlineData(-1f, 0f, 270f, 396.86f)]
    [InlineData(0f, 1f, 353.14f, 480f)]
    [InlineData(2f, -3f, 20.58f, 646.28f)]
    public void North_is_screen_up_and_east_is_screen_right(float x, float z, float screenX, float screenY)
    {
        var p = View.ToScreen(new Vector3(x, 5f, z));
        Assert.Equal(screenX, p.X, 1);
        Assert.Equal(screenY, p.Y, 1);
        Assert.Equal(83.138f, View.PixelsPerUnit, 2);
    }

    [SkippableFact]
    public void The_board_is_drawn_as_the_camera_sees_it()
    {
        using var window = InProcessWindow.Open();
        var scene = window.Scene;
        var hidden = DemoBoard.Shape("Hidden", Shape.Square, new Vector3(-2f, 0.1f, 2f), Vector2.One, new Color(1f, 0f, 0f));
        hidden.GetComponent<ShapeRenderer>()!.Enabled = false;
        var away = DemoBoard.Shape("Away", Shape.Square, new Vector3(2f, 0.1f, 2f), Vector2.One, new Color(1f, 0f, 0f));
        away.SetActive(false);
        scene.Load(
            DemoBoard.Shape("Piece", Shape.Circle, new Vector3(0f, 0.5f, 0f), new Vector2(0.6f, 0.6f), new Color(2f, 0.2f, 0.2f)),
            DemoBoard.Camera(new Vector3(0f, 10f, 0f)),
            DemoBoard.Checker(-5, 5, -3, 3),
            DemoBoard.Shape("North", Shape.Square, new Vector3(-4f, 0.1f, 0f), new Vector2(0.5f, 0.5f), new Color(1f, 0f, 0f)),
            DemoBoard.Shape("East", Shape.Square, new Vector3(0f, 0.1f, 2f), new Vector2(0.5f, 0.5f), new Color(0f, 0f, 1f)),
            DemoBoard.Shape("Diamond", Shape.Square, new Vector3(3f, 0.1f, 0f), new Vector2(1.2f, 1.2f), new Color(0f, 1f, 0f), yaw: 45f),
            DemoBoard.Shape("Arrow", Shape.Triangle, new Vector3(-2f, 0.1f, -2f), Vector2.One, new Color(0f, 1f, 1f)),
            DemoBoard.Mesh("Frame", new Vector3(2f, 0.1f, -2f),
                new[] { new Vector3(-0.4f, 0f, -0.4f), new Vector3(0.4f, 0f, -0.4f), new Vector3(-0.4f, 0f, 0.4f), new Vector3(0.4f, 0f, 0.4f) },
                new[] { 0, 1, 2, 1, 2, 3 },
                new Color(1f, 0f, 1f)),
            hidden,
            away);

        using var folder = new TempFolder();
        var path = folder.PathOf("board.png");
        scene.RunFrame(1f / 60f);
        new RaylibScreenCapture().WritePng(path);
        window.Renderer.Present();
        var image = PngImage.Load(path);

        (byte, byte, byte) At(float x, float z)
        {
            var p = View.ToScreen(new Vector3(x, 0f, z));
            return image[(int)p.X, (int)p.Y];
        }

        Assert.Equal((30, 60, 90), image[270, 3]);
        Assert.Equal(White, At(-1f, 1f));
        Assert.Equal(Black, At(-1f, -2f));
        Assert.Equal(Black, At(1f, 0f));
        Assert.Equal((255, 51, 51), At(0f, 0f));
        Assert.Equal(White, At(0.25f, 0.25f));
        Assert.Equal((255, 0, 0), At(-4f, 0f));
        Assert.Equal((0, 0, 255), At(0f, 2f));
        Assert.Equal((0, 255, 0), At(3.7f, 0f));
        Assert.Equal(Black, At(3.5f, 0.45f));
        Assert.Equal((0, 255, 255), At(-1.6f, -2.35f));
        Assert.Equal(White, At(-2.4f, -2.35f));
        Assert.Equal((255, 0, 255), At(1.87f, -2.13f));
        Assert.Equal((255, 0, 255), At(2.13f, -1.87f));
        Assert.Equal(White, At(-2f, 2f));
        Assert.Equal(White, At(2f, 2f));
    }

    [SkippableFact]
    public void A_steady_frame_of_a_large_board_allocates_nothing()
    {
        using var window = InProcessWindow.Open();
        window.Scene.Load(
            DemoBoard.Camera(new Vector3(0f, 12f, 0f)),
            DemoBoard.Checker(-27, 27, -27, 27),
            DemoBoard.Shape("Piece", Shape.Circle, new Vector3(0f, 0.5f, 0f), new Vector2(0.6f, 0.6f), Color.White));
        window.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        window.Step(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}

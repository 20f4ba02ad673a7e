using System.Diagnostics;
using System.Numerics;
using Backtrail.Desktop.Hosting;
using Backtrail.Desktop.Input;
using Backtrail.Desktop.Rendering;
using Backtrail.Pictures;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Randomness;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Storage;
using Backtrail.Platform.UI;

namespace Backtrail.Bench;

/// <summary>
/// A window frame at 1080 x 1920 over a wide board: 3,600 tiles in the scene, the camera high enough to
/// see 14 across, a piece in the middle. The frame is the scene's frame, drawing and showing it, with no
/// wait for the frame rate; also the bytes a steady frame allocates.
/// </summary>
public sealed class WindowFrameBenchmark : IBenchmark
{
    private const int Side = 60;
    private const int TilesAcross = 14;
    private const int WarmUp = 120;
    private const int Frames = 1200;

    public string Name => "window-frame";

    public void Run()
    {
        if (!Display.IsThere(Name))
        {
            return;
        }

        using var window = GameWindow.Open(1080, 1920, fullscreen: false, framesPerSecond: 0)
            ?? throw new InvalidOperationException("no window could be opened");
        var renderer = new FrameRenderer();
        var font = FontMetrics.Load(BundledFont.BesideProgram);
        var scene = new Scene(new SceneServices(new RaylibInput(), new SeededRandom(1), new RecordingLog(), new MemoryPreferenceStore(), font) { Renderer = renderer });
        scene.Load(Board(), Camera(), Piece());

        for (var i = 0; i < WarmUp; i++)
        {
            scene.RunFrame(1f / 60f);
        }

        var times = new double[Frames];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            scene.RunFrame(1f / 60f);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        new Figures(times).Print("window frame at 1080x1920, 3600 tiles, 14 across", "ms", "budget p99 < 8 ms");
        Console.WriteLine($"window frame bytes allocated per steady frame: {allocated / (double)Frames:F1}");
    }

    private static SceneObject Board()
    {
        // Styled as the game's tiles are: bevelled faces, pits, and an icon on some.
        var white = new Material("White", Color.White) { Relief = Relief.Raised };
        var black = new Material("Black", Color.Black) { Relief = Relief.Sunken };
        var coin = new Material("Coin", Color.White) { Relief = Relief.Raised, Decal = GamePictures.Coin };
        var board = new SceneObject("Board");
        for (var x = 0; x < Side; x++)
        {
            for (var z = 0; z < Side; z++)
            {
                var tile = new SceneObject("Tile", board);
                tile.Transform.LocalPosition = new Vector3(x - Side / 2, 0f, z - Side / 2);
                var renderer = tile.AddComponent<ShapeRenderer>();
                renderer.Material = (x + z) % 7 == 0 ? coin : (x + z) % 3 == 0 ? white : black;
                renderer.CornerRadius = 0.16f;
                renderer.Bevel = 0.07f;
            }
        }

        return board;
    }

    private static SceneObject Camera()
    {
        // 14 tiles across a 1080-pixel width are 14 · 1920 / 1080 tiles down the 1920-pixel height.
        var visibleHeight = TilesAcross * 1920f / 1080f;
        var owner = new SceneObject("MainCamera");
        owner.Transform.LocalPosition = new Vector3(0.3f, visibleHeight / (2f * MathF.Tan(MathF.PI / 6f)), 0.3f);
        owner.AddComponent<Backtrail.Platform.Rendering.Camera>();
        return owner;
    }

    private static SceneObject Piece()
    {
        var owner = new SceneObject("Piece");
        owner.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var shape = owner.AddComponent<ShapeRenderer>();
        shape.Shape = Shape.Circle;
        shape.Size = new Vector2(0.6f, 0.6f);
        shape.Material = new Material("Piece", new Color(0.2f, 0.5f, 1f));
        shape.DrawLayer = 1;
        return owner;
    }
}

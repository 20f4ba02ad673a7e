using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Backtrail.Desktop.Rendering;
using Raylib_cs;
using Camera = Backtrail.Platform.Rendering.Camera;

namespace Backtrail.Bench;

/// <summary>
/// The window frame at 1080 x 1920 of the real game, its screens drawn and the autopilot playing,
/// beside a bare Raylib-cs loop that draws as many squares as the game's last frame drew, the same size
/// and the same way: each a quad copied from one texture, as the game copies its tiles' faces. The two
/// take turns in blocks of frames in the one window, so both meet the same machine; the ratio is taken
/// block by block. The bare loop clears as any Raylib program does, colour and depth; a second bare loop
/// clears the colour only, as the game does, to tell what the game's drawing costs from what its clear saves.
/// The game also takes turns without its screens, without its backdrop's gradient and without either, to
/// tell what each costs beside the colour-only loop.
/// </summary>
internal sealed class WindowFrameBenchmark : IBenchmark
{
    private const int WarmUpFrames = 180;
    private const int Block = 30;
    private const int Pairs = 60;
    private const float TileFace = 0.94f;

    public string Name => "window-frame";

    public void Run()
    {
        if (!Display.IsThere(Name))
        {
            return;
        }

        var parts = new[]
        {
            new Part("without its screens", Screens: false, Gradient: true),
            new Part("without its backdrop's gradient", Screens: true, Gradient: false),
            new Part("without either", Screens: false, Gradient: false),
        };
        using var screen = new GameOnScreen();
        using var game = new PlayedGame(seed: 7, WarmUpFrames + Pairs * Block * (1 + parts.Length), screen.Draws);
        var camera = game.Harness.Game.MainCamera.GetComponent<Camera>()!;
        for (var i = 0; i < WarmUpFrames; i++)
        {
            game.Pilot.Decide();
            GameFrame(game);
        }

        var gameTimes = new Figures(Pairs * Block);
        var bareTimes = new Figures(Pairs * Block);
        var colourOnlyTimes = new Figures(Pairs * Block);
        var ratios = new Figures(Pairs);
        var colourOnlyRatios = new Figures(Pairs);
        var drawn = new Figures(Pairs * Block);
        var faces = Faces((int)MathF.Ceiling(ScreenProjection.Of(camera, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).PixelsPerUnit));
        var bytes = new Figures(Pairs * Block);
        var allocated = 0L;
        for (var pair = 0; pair < Pairs; pair++)
        {
            var gameBlock = new Figures(Block);
            for (var i = 0; i < Block; i++)
            {
                // The autopilot's own bookkeeping is no part of the game's frame.
                game.Pilot.Decide();
                var before = GC.GetAllocatedBytesForCurrentThread();
                var time = GameFrame(game);
                var used = GC.GetAllocatedBytesForCurrentThread() - before;
                bytes.Add(used);
                allocated += used;
                gameBlock.Add(time);
                gameTimes.Add(time);
                drawn.Add(screen.Renderer.Drawn);
            }

            var squares = screen.Renderer.Drawn;
            var tile = ScreenProjection.Of(camera, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).PixelsPerUnit;
            var partBlocks = new double[parts.Length];
            for (var k = 0; k < parts.Length; k++)
            {
                // In turns, so that no part always follows the same block.
                var at = (k + pair) % parts.Length;
                partBlocks[at] = PartBlock(game, screen, camera, parts[at]);
            }

            ratios.Add(gameBlock.Percentile(50) / BareBlock(squares, tile, faces.Texture, colourOnly: false, bareTimes));
            var colourOnly = BareBlock(squares, tile, faces.Texture, colourOnly: true, colourOnlyTimes);
            colourOnlyRatios.Add(gameBlock.Percentile(50) / colourOnly);
            for (var k = 0; k < parts.Length; k++)
            {
                parts[k].Ratios.Add(partBlocks[k] / colourOnly);
            }
        }

        gameTimes.Print("window frame of the game at 1080x1920, screens and autopilot", "ms", "budget p99 < 8 ms");
        bareTimes.Print("window frame of the bare loop, the same squares", "ms", "the yardstick");
        colourOnlyTimes.Print("window frame of the bare loop clearing the colour only", "ms", "as the game clears");
        drawn.Print("board shapes drawn per game frame", "shapes", "what the bare loop draws");
        PrintRatios("window frame ratio game / bare loop", ratios, $" over {Pairs} pairs of {Block} frames (budget 1.1)");
        PrintRatios("window frame ratio game / bare loop clearing the colour only", colourOnlyRatios, "");
        foreach (var part in parts)
        {
            PrintRatios($"window frame ratio game {part.Name} / bare loop clearing the colour only", part.Ratios, "");
        }

        bytes.Print("window frame allocation per game frame", "B", "budget 0 B but for frames with a turn or a new count");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window frame bytes allocated per game frame, on average: {allocated / (double)(Pairs * Block):F1}"));
        Raylib.UnloadRenderTexture(faces);
    }

    /// <summary>A white face and a black one side by side, each a cell of the given side.</summary>
    private static RenderTexture2D Faces(int side)
    {
        var faces = Raylib.LoadRenderTexture(2 * side, side);
        Raylib.BeginTextureMode(faces);
        Raylib.DrawRectangle(0, 0, side, side, Raylib_cs.Color.White);
        Raylib.DrawRectangle(side, 0, side, side, Raylib_cs.Color.Black);
        Raylib.EndTextureMode();
        return faces;
    }

    private static double GameFrame(PlayedGame game)
    {
        var start = Stopwatch.GetTimestamp();
        game.Scene.RunFrame(1f / 60f);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>A block of the game's frames drawn without what the part leaves out; the block's median.</summary>
    private static double PartBlock(PlayedGame game, GameOnScreen screen, Camera camera, Part part)
    {
        var overlays = part.Screens ? [] : screen.Renderer.Overlays.ToArray();
        var bottom = camera.BackgroundBottom;
        screen.Renderer.Overlays.RemoveRange(0, overlays.Length);

        if (!part.Gradient)
        {
            camera.BackgroundBottom = camera.Background;
        }

        var block = new Figures(Block);
        for (var i = 0; i < Block; i++)
        {
            game.Pilot.Decide();
            block.Add(GameFrame(game));
        }

        camera.BackgroundBottom = bottom;
        screen.Renderer.Overlays.AddRange(overlays);

        return block.Percentile(50);
    }

    /// <summary>A block of bare frames, each added to <paramref name="all"/>; the block's median.</summary>
    private static double BareBlock(int squares, float tilePixels, Texture2D faces, bool colourOnly, Figures all)
    {
        var block = new Figures(Block);
        for (var i = 0; i < Block; i++)
        {
            var time = BareFrame(squares, tilePixels, faces, colourOnly);
            block.Add(time);
            all.Add(time);
        }

        return block.Percentile(50);
    }

    private static void PrintRatios(string name, Figures ratios, string suffix) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}, block by block: median {ratios.Percentile(50):F2}, p10 {ratios.Percentile(10):F2}, p90 {ratios.Percentile(90):F2}{suffix}"));

    /// <summary>Squares in rows around the window's middle, each drawn as the board draws a tile.</summary>
    private static double BareFrame(int squares, float tilePixels, Texture2D faces, bool colourOnly)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        var background = new Raylib_cs.Color(41, 43, 51, 255);
        if (colourOnly)
        {
            ColourClear.Window(background);
        }
        else
        {
            Raylib.ClearBackground(background);
        }

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var across = (int)MathF.Ceiling(MathF.Sqrt(squares));
        var face = MathF.Round(tilePixels * TileFace);
        var cell = faces.Height;
        var origin = new Vector2(width / 2f, height / 2f) - new Vector2(across * tilePixels / 2f);
        for (var i = 0; i < squares; i++)
        {
            var at = origin + new Vector2(i % across, i / across) * tilePixels;
            var source = new Rectangle(i % 3 == 0 ? 0 : cell, 0, face, -face);
            Raylib.DrawTexturePro(faces, source, new Rectangle(MathF.Round(at.X), MathF.Round(at.Y), face, face), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }

        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>What a block of the game's frames leaves out, and its ratios block by block.</summary>
    private sealed record Part(string Name, bool Screens, bool Gradient)
    {
        public Figures Ratios { get; } = new(Pairs);
    }
}

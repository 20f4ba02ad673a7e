/*
 * Draws small scenes in a real window and compares the pixels with places and colours worked out
 * by hand. View repeats the camera's projection, so a test can name a point on the board and find
 * its pixel; the 540 by 960 window and the camera 10 units up must match it. Other tests read the
 * counters of the renderer and the UI painter, which show work that a picture cannot: faces drawn
 * again, covers folded into the board, text sizes uploaded. Only the projection test runs without
 * a window.
 */
using System.Numerics;
using Backtrail.Desktop.Rendering;
using Backtrail.Desktop.Services;
using Backtrail.Pictures;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.Tests.Window;

[Collection(WindowCollection.Name)]
public class FrameRendererTests
{
    // Camera 10 units up with a 60° opening over 960 pixels: 960 / (2 · 10 · tan 30°) pixels a unit.
    private static readonly ScreenProjection View = new(new Vector3(0f, 10f, 0f), 60f, 540, 960);

    private static readonly (byte, byte, byte) White = (255, 255, 255);
    private static readonly (byte, byte, byte) Black = (0, 0, 0);

    /// <summary>
    /// Runs one scene frame and saves it. The capture must come before Present, while the frame
    /// just drawn is still the one to be read.
    /// </summary>
    private static PngImage Frame(InProcessWindow window, string path)
    {
        window.Scene.RunFrame(1f / 60f);
        new RaylibScreenCapture().WritePng(path);
        window.Renderer.Present();
        return PngImage.Load(path);
    }

    /// <summary>
    /// North is falling x and east is rising z: x = -1 lands at 480 - 83.14 = 396.86, and z = 1 at
    /// 270 + 83.14 = 353.14. The points are at height 5, half way to the camera, and still get the
    /// scale of the ground, so height does not move a point on the screen.
    /// </summary>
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
        // Two red squares that must not be drawn, one with its renderer off and one inactive. The
        // last two checks find the white floor where they would be.
        var hidden = DemoBoard.Shape("Hidden", Shape.Square, new Vector3(-2f, 0.1f, 2f), Vector2.One, new Color(1f, 0f, 0f));
        hidden.GetComponent<ShapeRenderer>()!.Enabled = false;
        var away = DemoBoard.Shape("Away", Shape.Square, new Vector3(2f, 0.1f, 2f), Vector2.One, new Color(1f, 0f, 0f));
        away.SetActive(false);
        // The piece is loaded before the floor it stands on, so the check at the middle also shows
        // that load order does not put the floor on top.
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

        // Row 3 is 477 pixels above the middle, or 5.74 units, which is past the checker's last
        // row at x = -5, so the camera's backdrop shows.
        Assert.Equal((30, 60, 90), image[270, 3]);
        Assert.Equal(White, At(-1f, 1f));
        Assert.Equal(Black, At(-1f, -2f));
        Assert.Equal(Black, At(1f, 0f));
        // The piece's red of 2 is cut off at 255, and 0.2 · 255 = 51.
        Assert.Equal((255, 51, 51), At(0f, 0f));
        // This point is 0.35 from the centre, outside the circle's radius of 0.3 but inside the
        // square around it, so it tells a circle from a square.
        Assert.Equal(White, At(0.25f, 0.25f));
        Assert.Equal((255, 0, 0), At(-4f, 0f));
        Assert.Equal((0, 0, 255), At(0f, 2f));
        // Turned by 45°, the 1.2 square reaches 0.85 along the axes, so 0.7 from its centre is
        // green. The next point, 0.5 and 0.45 off, would be inside an unturned square but is
        // outside the diamond.
        Assert.Equal((0, 255, 0), At(3.7f, 0f));
        Assert.Equal(Black, At(3.5f, 0.45f));
        // The triangle points north: 0.35 to the side of its centre it is still cyan near the base
        // in the south, and the floor shows near the tip.
        Assert.Equal((0, 255, 255), At(-1.6f, -2.35f));
        Assert.Equal(White, At(-2.4f, -2.35f));
        // One point in each triangle of the mesh. The two are wound in opposite directions, so one
        // would be missing if back faces were left out.
        Assert.Equal((255, 0, 255), At(1.87f, -2.13f));
        Assert.Equal((255, 0, 255), At(2.13f, -1.87f));
        Assert.Equal(White, At(-2f, 2f));
        Assert.Equal(White, At(2f, 2f));
    }

    /// <summary>Raised white tiles with rounded corners around a coin tile at the middle, under a camera 10 units up.</summary>
    private static (SceneObject Camera, Material Path) LoadStyledBoard(InProcessWindow window)
    {
        // One tile of the 35 has the coin material and the other 34 share this one, so there are
        // two different faces to draw. The material is returned so that a test can recolour all 34
        // at once.
        var path = new Material("Path", Color.White) { Relief = Relief.Raised };
        var coin = new Material("Coin", Color.FromBytes(250, 200, 60)) { Relief = Relief.Raised, Decal = GamePictures.Coin };
        var board = new SceneObject("Board");
        for (var x = -3; x <= 3; x++)
        {
            for (var z = -2; z <= 2; z++)
            {
                var tile = new SceneObject($"Tile {x} {z}", board);
                tile.Transform.LocalPosition = new Vector3(x, 0f, z);
                var renderer = tile.AddComponent<ShapeRenderer>();
                renderer.Size = new Vector2(0.94f, 0.94f);
                renderer.CornerRadius = 0.16f;
                renderer.Bevel = 0.07f;
                renderer.Material = x == 0 && z == 0 ? coin : path;
            }
        }

        var camera = DemoBoard.Camera(new Vector3(0f, 10f, 0f));
        window.Scene.Load(camera, board);
        return (camera, path);
    }

    // A tile 0.94 across is 78 pixels: its face in its colour, its right edge in shade, its corners showing the backdrop of the gap beside it.
    private static (byte, byte, byte) At(PngImage image, float x, float z, float right, float down)
    {
        var p = View.ToScreen(new Vector3(x, 0f, z));
        return image[(int)(p.X + right), (int)(p.Y + down)];
    }

    [SkippableFact]
    public void A_styled_tile_is_drawn_once_and_again_when_recoloured_or_resized()
    {
        using var window = InProcessWindow.Open();
        var (camera, path) = LoadStyledBoard(window);
        using var folder = new TempFolder();
        var first = Frame(window, folder.PathOf("first.png"));
        var drawn = window.Renderer.FacesDrawn;
        window.Step(30);
        var steady = window.Renderer.FacesDrawn;
        path.Color = Color.Black;
        var recoloured = Frame(window, folder.PathOf("recoloured.png"));
        var beforeZoom = window.Renderer.FacesDrawn;
        // The tiles have a new size in pixels in each of these ten frames. Their faces are not
        // drawn anew while the camera moves, but once for each material in the two frames after it
        // rests.
        for (var i = 1; i <= 10; i++)
        {
            camera.Transform.LocalPosition = new Vector3(0f, 10f + 0.05f * i, 0f);
            window.Step();
        }

        var zooming = window.Renderer.FacesDrawn;
        window.Step(2);

        // One face for each material, not one for each tile.
        Assert.Equal(2, drawn);
        Assert.Equal(drawn, steady);
        Assert.Equal(drawn + 1, beforeZoom);
        Assert.Equal(beforeZoom, zooming);
        Assert.Equal(beforeZoom + 2, window.Renderer.FacesDrawn);
        Assert.Equal(White, At(first, 1f, 1f, 0f, 0f));
        // The tile's edge is 0.47 · 83.14 = 39 pixels from its centre, so 37 is inside the bevel,
        // which is about 6 pixels wide.
        Assert.Equal((173, 173, 173), At(first, 1f, 1f, 37f, 0f));
        // The first point is in the gap beside the tile, 41.5 pixels out. The second is inside the
        // tile's square but outside its rounded corner, so the same backdrop must show through.
        Assert.Equal(At(first, 1f, 1f, -41.5f, -38f), At(first, 1f, 1f, -38f, -38f));
        Assert.NotEqual(At(first, 1f, 0f, 0f, 0f), At(first, 0f, 0f, -20f, 0f));
        Assert.Equal(Black, At(recoloured, 1f, 1f, 0f, 0f));
        // Recolouring the path leaves the coin's face as it was.
        Assert.Equal(At(first, 0f, 0f, -20f, 0f), At(recoloured, 0f, 0f, -20f, 0f));
    }

    [SkippableFact]
    public void Tile_faces_drawn_in_a_shaken_frame_leave_the_frames_after_it_unshaken()
    {
        var shake = new RendererScreenShake();
        using var window = InProcessWindow.Open(shake: shake);
        LoadStyledBoard(window);
        using var folder = new TempFolder();
        // 15 pixels right and 20 up in this window, half the width of the canvas the shake is measured on.
        shake.Offset(new Vector2(30f, 40f));
        var shaken = Frame(window, folder.PathOf("shaken.png"));
        shake.Offset(Vector2.Zero);
        var after = Frame(window, folder.PathOf("after.png"));

        // Still two after both frames, so the second frame reuses the faces drawn in the shaken
        // one. Had the shake gone into them, their shaded edges and clear corners would be out of
        // place in the checks below.
        Assert.Equal(2, window.Renderer.FacesDrawn);
        Assert.Equal((173, 173, 173), At(shaken, 1f, 1f, 37f + 15f, -20f));
        Assert.Equal(White, At(after, 1f, 1f, 0f, 0f));
        Assert.Equal((173, 173, 173), At(after, 1f, 1f, 37f, 0f));
        Assert.Equal(At(after, 1f, 1f, -41.5f, -38f), At(after, 1f, 1f, -38f, -38f));
        Assert.Equal(White, At(after, 1f, 1f, 0f, -36f));
    }

    [SkippableFact]
    public void A_steady_frame_of_a_large_board_and_its_labels_allocates_nothing()
    {
        using var window = InProcessWindow.Open();
        using var ui = window.PaintUi();
        var canvas = NewCanvas("Canvas");
        var score = new SceneObject("Score", canvas);
        score.AddComponent<RectTransform>();
        var label = score.AddComponent<TextLabel>();
        label.SetNumber(1234);
        label.FontSize = 120f;
        window.Scene.Load(
            DemoBoard.Camera(new Vector3(0f, 12f, 0f)),
            DemoBoard.Checker(-27, 27, -27, 27),
            DemoBoard.Shape("Piece", Shape.Circle, new Vector3(0f, 0.5f, 0f), new Vector2(0.6f, 0.6f), Color.White),
            canvas);
        // Long enough for the label's own size of font to be rasterised and uploaded.
        window.Step(90);

        // The limit is zero because even a little garbage in each frame adds up to collector
        // pauses during play.
        Assert.Equal(0L, SteadyAllocation.Over(60, () => window.Step()));
    }

    [SkippableFact]
    public void A_screen_s_dim_cover_first_in_the_UI_is_drawn_as_a_darker_board_with_the_same_picture()
    {
        using var window = InProcessWindow.Open();
        using var ui = window.PaintUi();
        var canvas = NewCanvas("Canvas");
        var cover = SceneSetup.UiBuild.Picture(SceneSetup.UiBuild.Fill(canvas, "Dim"), GamePictures.White, new Color(0f, 0f, 0f, 0.72f));
        var path = new Material("Path", new Color(0.9f, 0.6f, 0.3f)) { Relief = Relief.Raised };
        var tile = DemoBoard.Shape("Tile", Shape.Square, new Vector3(0f, 0.1f, 0f), new Vector2(1.8f, 1.8f), Color.White);
        var renderer = tile.GetComponent<ShapeRenderer>()!;
        renderer.Material = path;
        renderer.CornerRadius = 0.2f;
        renderer.Bevel = 0.1f;
        window.Scene.Load(DemoBoard.Camera(new Vector3(0f, 10f, 0f)), DemoBoard.Checker(-5, 5, -3, 3), tile, canvas);
        using var folder = new TempFolder();

        // A black cover of 0.72 only scales what is under it by 0.28, so the board can be drawn
        // that much darker and the cover left out. A cover with a colour of its own also adds
        // light, which scaling cannot do.
        Assert.True(ui.TakeCover(window.Scene, 540, 960, out _));
        var folded = Frame(window, folder.PathOf("folded.png"));
        // A hair of red makes the cover one the board cannot be drawn under: blended over it as ever.
        cover.Color = new Color(1f / 255f, 0f, 0f, 0.72f);
        Assert.False(ui.TakeCover(window.Scene, 540, 960, out _));
        var blended = Frame(window, folder.PathOf("blended.png"));
        cover.Color = new Color(0.2f, 0.3f, 0.4f);
        var opaque = Frame(window, folder.PathOf("opaque.png"));

        // Two steps of 255 are allowed because the two ways of darkening round differently.
        Assert.InRange(LargestDifference(folded, blended), 0, 2);
        // Guards the comparison above: two pictures of one flat colour would also agree.
        Assert.NotEqual(folded[270, 480], folded[5, 5]);
        // Under an opaque cover nothing of the board can be seen, so none of it is drawn.
        Assert.Equal(0, window.Renderer.Drawn);
        Assert.Equal((51, 77, 102), opaque[270, 480]);
    }

    [SkippableTheory]
    [InlineData(300, 960, 150, 40)]
    [InlineData(900, 700, 20, 350)]
    public void A_screen_s_cover_reaches_past_the_canvas_to_the_window_s_edges(int width, int height, int x, int y)
    {
        using var window = InProcessWindow.Open(width, height);
        using var ui = window.PaintUi();
        var canvas = NewCanvas("Canvas");
        SceneSetup.UiBuild.Picture(SceneSetup.UiBuild.Fill(canvas, "Backdrop"), GamePictures.White, new Color(0.2f, 0.3f, 0.4f));
        window.Scene.Load(DemoBoard.Camera(new Vector3(0f, 10f, 0f)), DemoBoard.Checker(-5, 5, -3, 3), canvas);
        using var folder = new TempFolder();

        Assert.True(ui.TakeCover(window.Scene, width, height, out _));
        var frame = Frame(window, folder.PathOf("covered.png"));

        // The first point is near the top of the tall window or the left edge of the wide one,
        // where the portrait canvas does not reach; the second is in the middle.
        Assert.Equal((51, 77, 102), frame[x, y]);
        Assert.Equal((51, 77, 102), frame[width / 2, height / 2]);
    }

    [SkippableFact]
    public void An_opaque_band_across_the_top_painted_first_keeps_the_backdrop_from_under_it_with_the_same_picture()
    {
        using var window = InProcessWindow.Open();
        using var ui = window.PaintUi();
        var canvas = NewCanvas("Canvas");
        var top = new Vector2(0.5f, 1f);
        // Canvas units are two to a pixel in this window, so 1080 by 230 is the full 540 pixels
        // across and 115 rows down.
        var place = SceneSetup.UiBuild.Place(canvas, "TopBand", top, top, Vector2.Zero, new Vector2(1080f, 230f));
        var band = SceneSetup.UiBuild.Picture(place, GamePictures.White, new Color(0.09f, 0.09f, 0.11f));
        var camera = DemoBoard.Camera(new Vector3(0f, 10f, 0f));
        // The board's band in the middle, the backdrop's gradient above and below it, the top one reaching under the band.
        var view = camera.GetComponent<Camera>()!;
        view.FadeFrom = 2f;
        view.FadeTo = 3f;
        window.Scene.Load(camera, DemoBoard.Checker(-3, 3, -3, 3), canvas);
        using var folder = new TempFolder();

        // The answer is not needed here: the call is made for OpaqueRowsAtTop, which is read after
        // it.
        ui.TakeCover(window.Scene, 540, 960, out _);
        Assert.Equal(115, ui.OpaqueRowsAtTop);
        var left = Frame(window, folder.PathOf("left.png"));
        // A hair of translucency, and the backdrop is drawn under the band as ever.
        band.Color = new Color(0.09f, 0.09f, 0.11f, 254f / 255f);
        ui.TakeCover(window.Scene, 540, 960, out _);
        Assert.Equal(0, ui.OpaqueRowsAtTop);
        var drawn = Frame(window, folder.PathOf("drawn.png"));
        band.Color = Color.Black;
        // Opaque again but 1000 units wide, which leaves 20 pixels open at each side, so the
        // backdrop is still needed and no row may be left out.
        place.SizeDelta = new Vector2(1000f, 230f);
        ui.TakeCover(window.Scene, 540, 960, out _);
        Assert.Equal(0, ui.OpaqueRowsAtTop);

        Assert.InRange(LargestDifference(left, drawn), 0, 1);
        // Between the band and the board the gradient shows, lighter further down.
        Assert.NotEqual(left[5, 120], left[5, 200]);
    }

    [SkippableFact]
    public void The_text_sizes_of_a_hidden_screen_are_in_the_window_before_it_first_shows()
    {
        using var window = InProcessWindow.Open();
        using var ui = window.PaintUi();
        var shown = Screen("Shown", 60f);
        var hidden = Screen("Hidden", 400f);
        hidden.SetActive(false);
        window.Scene.Load(DemoBoard.Camera(new Vector3(0f, 10f, 0f)), shown, hidden);

        // The hidden label's atlas is the largest there is: its upload is spread over frames.
        Assert.True(window.StepUntil(() => ui.TextSizesUploaded == 2), $"{ui.TextSizesUploaded} sizes uploaded");
        hidden.SetActive(true);
        window.Step(60);

        Assert.Equal(2, ui.TextSizesUploaded);
    }

    [SkippableFact]
    public void Labels_show_their_colour_and_what_is_under_them_among_large_fills_and_shapes_before_and_after_their_own_atlases()
    {
        using var window = InProcessWindow.Open();
        using var ui = window.PaintUi();
        var canvas = NewCanvas("Canvas");
        // Large enough to be filled flat; a label over each, and a plain shape between them.
        SceneSetup.UiBuild.Picture(Place(canvas, "Upper", 0f, 300f, 800f, 400f), GamePictures.White, new Color(0.2f, 0.3f, 0.4f));
        // The two labels differ in font size, so each needs an atlas of its own and the count of
        // uploaded sizes ends at 2.
        SceneSetup.UiBuild.Label(Place(canvas, "Red", 0f, 300f, 400f, 400f), "H", 200f, new Color(1f, 0f, 0f));
        SceneSetup.UiBuild.Picture(Place(canvas, "Square", 300f, 300f, 60f, 60f), GamePictures.White, new Color(0f, 1f, 0f));
        SceneSetup.UiBuild.Picture(Place(canvas, "Lower", 0f, -300f, 800f, 400f), GamePictures.White, new Color(0.4f, 0.2f, 0.1f));
        SceneSetup.UiBuild.Label(Place(canvas, "White", 0f, -300f, 400f, 400f), "H", 120f, Color.White);
        window.Scene.Load(canvas);
        using var folder = new TempFolder();

        // The first frame waits for the flat fill's shader; the second draws the labels from the stand-in atlas.
        Frame(window, folder.PathOf("first.png"));
        var standIn = Frame(window, folder.PathOf("stand-in.png"));
        Assert.Equal(0, ui.TextSizesUploaded);
        Assert.True(window.StepUntil(() => ui.TextSizesUploaded == 2), $"{ui.TextSizesUploaded} sizes uploaded");
        var own = Frame(window, folder.PathOf("own.png"));

        foreach (var picture in new[] { standIn, own })
        {
            // Screen boxes of the labels, 100 px either side of the middle, 200 px high.
            AssertBlendsOnly(picture, 170, 230, (255, 0, 0), (51, 77, 102));
            AssertBlendsOnly(picture, 170, 530, White, (102, 51, 26));
            // The square's centre, 300 units right and up from the middle, is at 270 + 150 = 420
            // and 480 - 150 = 330, since screen rows count downwards.
            Assert.Equal((0, 255, 0), picture[420, 330]);
        }
    }

    /// <summary>
    /// Within the box, the label's colour inside its strokes, what is under it between them, and nothing but
    /// blends of the two at their edges.
    /// </summary>
    private static void AssertBlendsOnly(PngImage picture, int left, int top, (byte R, byte G, byte B) ink, (byte R, byte G, byte B) under)
    {
        // Each channel may lie anywhere from one colour to the other, with 2 to spare for
        // rounding. For red over (51, 77, 102), green must be within -2 to 79.
        static bool Between(byte value, byte a, byte b) => value >= Math.Min(a, b) - 2 && value <= Math.Max(a, b) + 2;
        for (var y = top; y < top + 200; y++)
        {
            for (var x = left; x < left + 200; x++)
            {
                var pixel = picture[x, y];
                Assert.True(Between(pixel.R, ink.R, under.R) && Between(pixel.G, ink.G, under.G) && Between(pixel.B, ink.B, under.B), $"({x}, {y}) is {pixel}");
            }
        }

        // A box with no text at all would pass the loop above, and so would one filled with ink.
        // Of its 40,000 pixels, more than 500 must therefore be the label's colour and more than
        // half what is under it.
        var inked = picture.Count(ink, left, top, left + 200, top + 200, tolerance: 2);
        var bare = picture.Count(under, left, top, left + 200, top + 200, tolerance: 2);
        Assert.True(inked > 500 && bare > 20_000, $"{inked} pixels of the label's colour, {bare} of what is under it");
    }

    /// <summary>The largest difference in any colour between two pictures of the same size, at every third pixel.</summary>
    private static int LargestDifference(PngImage first, PngImage second)
    {
        // The loops run over the first picture's size, so the second must be at least as large.
        // One pixel in nine is looked at.
        var largest = 0;
        for (var y = 0; y < first.Height; y += 3)
        {
            for (var x = 0; x < first.Width; x += 3)
            {
                var (a, b) = (first[x, y], second[x, y]);
                largest = Math.Max(largest, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
            }
        }

        return largest;
    }

    private static SceneObject NewCanvas(string name)
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>A box about the canvas's middle, offset and sized in canvas units.</summary>
    private static RectTransform Place(SceneObject canvas, string name, float x, float y, float width, float height)
    {
        var middle = new Vector2(0.5f, 0.5f);
        return SceneSetup.UiBuild.Place(canvas, name, middle, middle, new Vector2(x, y), new Vector2(width, height));
    }

    /// <summary>
    /// Builds a screen on a canvas of its own, so that a test can hide it whole, with one label
    /// filling it at the given font size.
    /// </summary>
    private static SceneObject Screen(string name, float fontSize)
    {
        var canvas = NewCanvas(name);
        var label = SceneSetup.UiBuild.Label(SceneSetup.UiBuild.Fill(canvas, "Text"), "Backtrail 123", fontSize, Color.White);
        Assert.True(label.FontSize > 0f);
        return canvas;
    }
}

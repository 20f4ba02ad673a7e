using System.Numerics;
using Backtrail.Desktop.Rendering;
using Backtrail.Pictures;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Platform.Routines;
using Backtrail.SceneSetup;
using Backtrail.Tests.Platform;

namespace Backtrail.Tests.Window;

/// <summary>A picture of many parts, shown at one size frame after frame, is drawn from its texture as it was drawn part by part.</summary>
[Collection(WindowCollection.Name)]
public class PictureCacheTests
{
    // 300 of 1080 across in a 540-pixel window, the coin 0.96 of it; the two at 0.3 and 0.7 of the width.
    private const int CoinRadius = 70;
    private const int CoinCentreY = 480;
    private const int WholeCentreX = 162;
    private const int FadedOffset = 216;

    [SkippableFact]
    public void A_kept_picture_looks_as_drawn_part_by_part_and_fades_as_one_picture()
    {
        using var window = InProcessWindow.Open();
        using var ui = new UiPainter(FontAtlas.Render(BundledFont.BesideProgram), window.Scene.Font);
        window.Renderer.Overlays.Add(ui);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var whole = UiBuild.Picture(UiBuild.Place(canvas, "Whole", new Vector2(0.3f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f)), GamePictures.Coin, Color.White);
        UiBuild.Picture(UiBuild.Place(canvas, "Faded", new Vector2(0.7f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f)), GamePictures.Coin, new Color(1f, 1f, 1f, 0.5f));
        var probe = canvas.AddComponent<Probe>();
        window.Scene.Load(canvas);

        using var folder = new TempFolder();
        var partByPart = Frame(window, probe, folder.PathOf("parts.png"));
        var fromTexture = Frame(window, probe, folder.PathOf("texture.png"));
        whole.Object.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var grown = Frame(window, probe, folder.PathOf("grown.png"));

        // The whole coin as it was; the faded one now fades as one picture, its parts no longer showing
        // through each other: the whole coin's colours half over the background.
        var background = partByPart[5, 5];
        var (unlike, unfaded) = (0, 0);
        for (var y = CoinCentreY - CoinRadius; y <= CoinCentreY + CoinRadius; y++)
        {
            for (var x = WholeCentreX - CoinRadius; x <= WholeCentreX + CoinRadius; x++)
            {
                unlike += Distance(partByPart[x, y], fromTexture[x, y]) > 6 ? 1 : 0;
                unfaded += Distance(HalfOver(fromTexture[x, y], background), fromTexture[x + FadedOffset, y]) > 6 ? 1 : 0;
            }
        }

        // An edge pixel may land either side of a part's outline.
        Assert.True(unlike < 200, $"{unlike} pixels of the whole coin differ between part by part and its texture");
        Assert.True(unfaded < 200, $"{unfaded} pixels of the faded coin are not the whole one half over the background");
        // Scaled, it is drawn part by part again, not from the texture of its old size.
        Assert.NotEqual(partByPart[252, 480], grown[252, 480]);
    }

    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static (byte R, byte G, byte B) HalfOver((byte R, byte G, byte B) colour, (byte R, byte G, byte B) under) =>
        ((byte)((colour.R + under.R) / 2), (byte)((colour.G + under.G) / 2), (byte)((colour.B + under.B) / 2));

    private static PngImage Frame(InProcessWindow window, Probe probe, string path)
    {
        probe.Run(CaptureAtEndOfFrame(path));
        window.Step();
        return PngImage.Load(path);
    }

    private static IEnumerable<Wait> CaptureAtEndOfFrame(string path)
    {
        yield return Wait.EndOfFrame;
        new RaylibScreenCapture().WritePng(path);
    }
}

/*
 * Renders the game inside the test process and compares the piece's middle pixel with the
 * catalogue's colour for the skin. The skin is unlocked and selected in the preferences before
 * GameScene.Load, so the scene is built with the choice already stored.
 */
using Backtrail.Desktop.Rendering;
using Backtrail.Game;
using Backtrail.SceneSetup;
using Backtrail.Settings;

namespace Backtrail.Tests.Window;

[Collection(WindowCollection.Name)]
public class SkinWindowTests
{
    [SkippableTheory]
    [InlineData("BlueSquare")]
    [InlineData("RedCircle")]
    [InlineData("GreenTriangle")]
    [InlineData("OrangeHexagon")]
    public void The_stored_skin_is_drawn_on_the_piece_in_its_colour_whatever_its_shape(string skin)
    {
        using var window = InProcessWindow.Open();
        var prefs = window.Scene.Preferences;
        prefs.SetInt(StoredKeys.UnlockedOf(skin), 1);
        prefs.SetString(StoredKeys.SelectedPlayer, skin);
        GameScene.Load(window.Scene, new GameSettings());

        using var folder = new TempFolder();
        var path = folder.PathOf("piece.png");
        window.Step(2);
        new RaylibScreenCapture().WritePng(path);
        window.Renderer.Present();

        var color = SkinCatalog.Entries.Single(e => e.Name == skin).Color;
        var expected = ((byte)Math.Round(color.R * 255), (byte)Math.Round(color.G * 255), (byte)Math.Round(color.B * 255));
        // The middle of a 540 x 960 picture.
        var centre = PngImage.Load(path)[270, 480];
        // Allows 2 either way, so 224 accepts 222 to 226. The sums are done in int, so an expected
        // 0 or 255 does not wrap round.
        Assert.InRange(centre.R, expected.Item1 - 2, expected.Item1 + 2);
        Assert.InRange(centre.G, expected.Item2 - 2, expected.Item2 + 2);
        Assert.InRange(centre.B, expected.Item3 - 2, expected.Item3 + 2);
    }
}

using System.Numerics;
using Backtrail.Pictures;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.SceneSetup;

/// <summary>
/// What the death and the pause screens share of their look: a dimmed board, a title, the run's score,
/// and its coin and gem counts side by side, each a box holding the count with its icon after it, which
/// the screen's manager fits to the count; and the answers of a question's panel.
/// </summary>
internal static class RunTotalsLayout
{
    public static readonly Color Ink = new(1f, 1f, 1f);
    public static readonly Color Gold = new(1f, 0.82f, 0.12f);
    public static readonly Color Panel = new(1f, 1f, 1f, 0.14f);

    private const float CountHeight = 110f;
    private const float IconSide = 90f;
    private static readonly Color Dim = new(0f, 0f, 0f, 0.72f);

    public static void Backdrop(SceneObject canvas) =>
        UiBuild.Picture(UiBuild.Fill(canvas, "Backdrop"), GamePictures.White, Dim, catchesPresses: true);

    /// <summary>One answer along the bottom of a question's panel, <paramref name="x"/> from its middle.</summary>
    public static Button Choice(SceneObject panel, string name, string caption, float x)
    {
        var choice = UiBuild.Place(panel, name, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, 60f), new Vector2(340f, 170f));
        UiBuild.Picture(choice, GamePictures.White, Panel, catchesPresses: true);
        UiBuild.Label(UiBuild.Fill(choice.Object, "Caption"), caption, 72f, Ink);
        return choice.Object.AddComponent<Button>();
    }

    /// <summary>The title and, under it, the score, both centred at a height of the screen (a fraction).</summary>
    public static TextLabel TitleAndScore(SceneObject canvas, string title, float height)
    {
        var anchor = new Vector2(0.5f, height);
        UiBuild.Label(UiBuild.Place(canvas, "Title", anchor, new Vector2(0.5f), new Vector2(0f, 150f), new Vector2(1000f, 140f)), title, 110f, Gold);
        return UiBuild.Label(UiBuild.Place(canvas, "ScoreText", anchor, new Vector2(0.5f), Vector2.Zero, new Vector2(1000f, 220f)), "0", 200f, Ink);
    }

    public static CountBoxes Counts(SceneObject canvas, float height)
    {
        var (coinsContainer, coinsValue, coinsImage) = Count(canvas, "Coins", GamePictures.Coin, new Vector2(0.3f, height));
        var (gemsContainer, gemsValue, gemsImage) = Count(canvas, "Gems", GamePictures.Gem, new Vector2(0.7f, height));
        return new CountBoxes(coinsContainer, coinsValue, coinsImage, gemsContainer, gemsValue, gemsImage);
    }

    private static (RectTransform, TextLabel, RectTransform) Count(SceneObject canvas, string name, Picture icon, Vector2 anchor)
    {
        var container = UiBuild.Place(canvas, name + "Container", anchor, new Vector2(0.5f), Vector2.Zero, new Vector2(300f, CountHeight));
        var left = new Vector2(0f, 0.5f);
        var value = UiBuild.Label(
            UiBuild.Place(container.Object, name + "Value", left, left, Vector2.Zero, new Vector2(400f, CountHeight)),
            "0", 90f, Ink, TextAlignment.MiddleLeft);
        var right = new Vector2(1f, 0.5f);
        var image = UiBuild.Place(container.Object, name + "Image", right, right, Vector2.Zero, new Vector2(IconSide, IconSide));
        UiBuild.Picture(image, icon, Color.White);
        return (container, value, image);
    }
}

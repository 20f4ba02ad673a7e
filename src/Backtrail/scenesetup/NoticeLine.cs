using System.Numerics;
using Backtrail.Pictures;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.SceneSetup;

/// <summary>
/// One line across the top of every screen, from the first frame on, for what the player must know
/// before playing: that the saved progress cannot be read or kept. It sits above every other screen.
/// </summary>
public static class NoticeLine
{
    public const string ObjectName = "NoticeCanvas";

    private const int AboveEveryScreen = 1000;

    public static TextLabel Show(Scene scene, string text)
    {
        var canvas = new SceneObject(ObjectName);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().SortOrder = AboveEveryScreen;
        var band = UiBuild.Place(canvas, "NoticeBand", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, 72f));
        UiBuild.Picture(band, GamePictures.White, new Color(0.6f, 0.1f, 0.1f));
        var line = UiBuild.Label(UiBuild.Fill(band.Object, "NoticeText", margin: 8f), text, 30f, Color.White);
        scene.Load(canvas);
        return line;
    }
}

using System.Numerics;
using Backtrail.Pictures;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.UI;

namespace Backtrail.SceneSetup;

/// <summary>
/// One line across the top of every screen for what the player must know while playing: that the saved
/// progress cannot be read or kept. It sits above every other screen, and shows whenever its source has a
/// line, from the first frame on.
/// </summary>
public static class NoticeLine
{
    public const string ObjectName = "NoticeCanvas";

    private const int AboveEveryScreen = 1000;

    /// <param name="source">Asked every frame; the same string while the line stays the same, so that a frame allocates nothing.</param>
    public static NoticeText Show(Scene scene, Func<string?> source)
    {
        var canvas = new SceneObject(ObjectName);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().SortOrder = AboveEveryScreen;
        var band = UiBuild.Place(canvas, "NoticeBand", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, 72f));
        UiBuild.Picture(band, GamePictures.White, new Color(0.6f, 0.1f, 0.1f));
        var notice = canvas.AddComponent<NoticeText>();
        notice.source = source;
        notice.band = band.Object;
        notice.label = UiBuild.Label(UiBuild.Fill(band.Object, "NoticeText", margin: 8f), "", 30f, Color.White);
        scene.Load(canvas);
        return notice;
    }
}

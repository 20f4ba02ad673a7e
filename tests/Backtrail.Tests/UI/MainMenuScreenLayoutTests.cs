using Backtrail.SceneSetup;
using Backtrail.Pictures;
using Backtrail.Platform.Hosting;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.UI;

namespace Backtrail.Tests.UI;

public class MainMenuScreenLayoutTests
{
    [Fact]
    public void The_title_and_the_swipe_hint_lie_on_the_canvas_and_their_texts_fit_their_rectangles()
    {
        var host = new HeadlessHost(seed: 1);
        var menu = new SceneObject("MainMenu");
        menu.AddComponent<Canvas>();
        MainMenuScreenLayout.Build(menu, swipeHintFadeTime: 0.75f);
        host.Scene.Load(menu);

        var hint = menu.FindChild(MainMenuScreenLayout.SwipeHintName)!.FindChild(MainMenuScreenLayout.SwipeHintTextName)!;
        Assert.Equal("Swipe to start", hint.GetComponent<TextLabel>()!.Text);
        Assert.Equal(0.75f, hint.GetComponent<FadingText>()!.textFadeTime);
        Assert.Equal(GamePictures.SwipeArrow, menu.FindChild(MainMenuScreenLayout.SwipeHintName)!.FindChild(MainMenuScreenLayout.SwipeArrowName)!.GetComponent<Image>()!.Sprite);
        Assert.Equal(GamePictures.Logo, menu.FindChild(MainMenuScreenLayout.TitleName)!.FindChild(MainMenuScreenLayout.LogoName)!.GetComponent<Image>()!.Sprite);

        var canvas = CanvasMapping.ReferenceRect;
        foreach (var block in menu.Children)
        {
            foreach (var part in block.Children)
            {
                var rect = part.GetComponent<RectTransform>()!.WorldRect;
                Assert.True(canvas.Intersect(rect) == rect, $"{part.Name} at {rect} leaves the canvas");
                if (part.GetComponent<TextLabel>() is { } label)
                {
                    Assert.True(label.PreferredWidth <= rect.Width && label.PreferredHeight <= rect.Height, $"{part.Name} overflows {rect}");
                }
            }
        }
    }
}

/*
 * Builds the main menu layout on a bare canvas and checks it by geometry, without running the
 * game. One test looks at the texts and pictures and makes sure that the parts stay on the canvas
 * and the labels fit. The other works out how much of the canvas the board covers under the menu
 * camera and makes sure the title and the hint keep clear of it.
 */
using Backtrail.SceneSetup;
using Backtrail.Pictures;
using Backtrail.Platform.Hosting;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Settings;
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
        // The layout is loaded into the scene before any rectangle or component is read.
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
                // Cutting a rectangle with the canvas gives back the same rectangle just when it
                // lies wholly inside.
                Assert.True(canvas.Intersect(rect) == rect, $"{part.Name} at {rect} leaves the canvas");
                if (part.GetComponent<TextLabel>() is { } label)
                {
                    Assert.True(label.PreferredWidth <= rect.Width && label.PreferredHeight <= rect.Height, $"{part.Name} overflows {rect}");
                }
            }
        }
    }

    [Fact]
    public void The_title_block_stands_above_the_board_and_the_hint_below_it_as_the_menu_camera_sees_them()
    {
        var host = new HeadlessHost(seed: 1);
        var menu = new SceneObject("MainMenu");
        menu.AddComponent<Canvas>();
        MainMenuScreenLayout.Build(menu, swipeHintFadeTime: 1f);
        host.Scene.Load(menu);

        // Tiles show while they overlap the visible range, so the board reaches half a tile past it.
        var settings = new GameSettings();
        // Height of the world seen by a camera looking down from InMainMenuZoom: twice the
        // distance times the tangent of half the angle. Dividing by 360 instead of 180 halves the
        // angle while turning degrees into radians, so 60 degrees would become PI / 6.
        var seenHeight = 2f * settings.InMainMenuZoom * MathF.Tan(settings.FieldOfView * MathF.PI / 360f);
        // Half the board in world units, as a share of the height seen, scaled to canvas units. A
        // range of 9 would reach 4.5 + 0.5 = 5 units from the middle.
        var halfBoard = (GameSettings.VisibleRangeSize / 2f + 0.5f) / seenHeight * CanvasMapping.ReferenceHeight;
        var middle = CanvasMapping.ReferenceHeight / 2f;

        var title = menu.FindChild(MainMenuScreenLayout.TitleName)!.GetComponent<RectTransform>()!.WorldRect;
        var hint = menu.FindChild(MainMenuScreenLayout.SwipeHintName)!.GetComponent<RectTransform>()!.WorldRect;
        // Y is the lower edge and grows upwards, so the title is tested by its Y and the hint by Y
        // plus Height.
        Assert.True(title.Y >= middle + halfBoard, $"the title block at {title} reaches down onto the board, whose top is at {middle + halfBoard}");
        Assert.True(hint.Y + hint.Height <= middle - halfBoard, $"the hint at {hint} reaches up onto the board, whose bottom is at {middle - halfBoard}");
    }
}

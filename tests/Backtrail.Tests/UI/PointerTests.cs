/*
 * Drives buttons, a slider and a scroll view through a UiRig, which places them on canvases, turns
 * canvas points into screen points and lists the clicks by button name. The tests send presses,
 * moves, releases and wheel turns and compare the clicks or reported values in order. Together
 * they fix which control gets a press, when a press becomes a click and how values are held within
 * their ends.
 */
using System.Numerics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Tests.Platform;

namespace Backtrail.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// In canvas units as x, y, width and height. The two do not overlap, so a point in one is
    /// outside the other.
    /// </summary>
    private static readonly Rect Left = new(100f, 800f, 300f, 200f);
    private static readonly Rect Right = new(600f, 800f, 300f, 200f);

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1080, 1000, false)]
    [InlineData(540, 960, true)]
    public void A_press_and_release_over_the_same_button_is_one_click(int width, int height, bool touch)
    {
        var ui = new UiRig(width, height);
        var button = ui.Button(ui.Canvas("screen"), "left", Left);
        var at = ui.Screen(Left.Center);

        // A finger needs a frame between touching and lifting, so that the press and the release
        // are seen as separate events.
        if (touch)
        {
            ui.Host.Input.TouchBegin(0, at);
            ui.Host.Step();
            ui.Host.Input.TouchEnd(0);
            ui.Host.Step();
        }
        else
        {
            ui.Host.Click(at);
        }

        Assert.Equal(new[] { "left" }, ui.Clicks);
        // A click also makes the button the selected object.
        Assert.Same(button.Object, ui.Events.Selected);
    }

    [Fact]
    public void A_press_on_one_button_and_a_release_on_another_clicks_neither()
    {
        var ui = new UiRig();
        var screen = ui.Canvas("screen");
        ui.Button(screen, "left", Left);
        ui.Button(screen, "right", Right);

        // Two gestures: the first ends on the other button and clicks nothing. The second leaves
        // its button but is back on it at the release, which counts; where the pointer went in
        // between does not matter.
        ui.Press(Left.Center);
        ui.Move(Right.Center);
        ui.Release();
        ui.Press(Right.Center);
        ui.Move(Left.Center);
        ui.Move(Right.Center);
        ui.Release();

        Assert.Equal(new[] { "right" }, ui.Clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_no_click_and_shields_what_lies_beneath()
    {
        var ui = new UiRig();
        var screen = ui.Canvas("screen");
        ui.Button(screen, "beneath", Left);
        var above = ui.Button(screen, "above", Left);
        above.Interactable = false;

        ui.Click(Left.Center);
        // Empty also rules out a click on the button beneath: the one on top takes the press even
        // though it cannot act on it.
        Assert.Empty(ui.Clicks);

        above.Interactable = true;
        ui.Click(Left.Center);
        Assert.Equal(new[] { "above" }, ui.Clicks);
    }

    /// <summary>
    /// A higher sort order wins, as in the second row, where the first canvas has 5 against 0. When
    /// the orders are equal, the canvas added later lies on top.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "second")]
    [InlineData(5, 0, "first")]
    [InlineData(0, 5, "second")]
    public void The_button_drawn_on_top_gets_the_click(int firstSortOrder, int secondSortOrder, string expected)
    {
        var ui = new UiRig();
        var first = ui.Canvas("first screen", firstSortOrder);
        ui.Button(first, "first", Left);
        var second = ui.Canvas("second screen", secondSortOrder);
        ui.Button(second, "second", Left);

        ui.Click(Left.Center);

        Assert.Equal(new[] { expected }, ui.Clicks);
    }

    [Fact]
    public void A_hidden_screen_gets_nothing_and_what_it_covered_is_pressed_instead()
    {
        var ui = new UiRig();
        ui.Button(ui.Canvas("board screen"), "beneath", Left);
        var popup = ui.Canvas("popup", sortOrder: 1);
        ui.Button(popup, "popup", Left);
        // An inactive canvas no longer counts as lying on top, even with its higher sort order.
        popup.SetActive(false);

        ui.Click(Left.Center);

        Assert.Equal(new[] { "beneath" }, ui.Clicks);
    }

    [Fact]
    public void A_press_on_a_button_is_still_there_for_the_swipe_detector_in_the_same_frame()
    {
        var ui = new UiRig();
        ui.Button(ui.Canvas("screen"), "left", Left);
        var seen = new List<bool>();
        var swipeReader = new SceneObject("swipe").AddComponent<Probe>();
        // Reads the raw button state in the probe's update, as a swipe reader would, to show that
        // the button does not use up the press.
        swipeReader.OnUpdate = p => seen.Add(p.Scene.Input.MouseButtonDown);
        ui.Host.Scene.Load(swipeReader.Object);

        ui.Press(Left.Center);

        // One entry, because the press takes a single frame, and true, because the button had gone
        // down in that frame.
        Assert.Equal(new[] { true }, seen);
    }

    [Fact]
    public void A_slider_reports_only_real_changes_from_code_and_from_a_drag()
    {
        var ui = new UiRig();
        var track = new Rect(100f, 500f, 800f, 60f);
        var node = new SceneObject("volume", ui.Canvas("settings"));
        UiRig.Place(node, track);
        var slider = node.AddComponent<Slider>();
        var fill = new SceneObject("fill", node).AddComponent<RectTransform>();
        slider.FillRect = fill;
        var changes = new List<float>();
        slider.AddValueChangedAction(changes.Add);

        // The second 0.5 changes nothing and is not reported; 2 is held to 1 and reported as such;
        // 3 is held to 1 again, which is no change.
        slider.Value = 0.5f;
        slider.Value = 0.5f;
        slider.Value = 2f;
        slider.Value = 3f;
        // Moves the value and the fill but tells no listener, so the list still ends with 1.
        slider.SetValueWithoutNotify(0.2f);
        Assert.Equal(new[] { 0.5f, 1f }, changes);
        Assert.Equal(0.2f, slider.Value);
        Assert.Equal(0.2f, fill.AnchorMax.X);

        changes.Clear();
        // The track runs from x = 100 to 900, so x = 300 gives 0.25 and 700 gives 0.75. Moving up
        // by 20 changes nothing, and 1200 lies past the end and is held to 1.
        ui.Press(new Vector2(track.X + track.Width * 0.25f, track.Center.Y));
        ui.Move(new Vector2(track.X + track.Width * 0.25f, track.Center.Y + 20f));
        ui.Move(new Vector2(track.X + track.Width * 0.75f, track.Center.Y));
        ui.Move(new Vector2(track.XMax + 300f, track.Center.Y));
        ui.Release();

        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, changes);
    }

    [Fact]
    public void A_scroll_view_follows_drags_and_the_wheel_between_its_ends_and_a_scrolling_press_clicks_nothing()
    {
        var ui = new UiRig();
        var view = new SceneObject("skins", ui.Canvas("shop"));
        UiRig.Place(view, new Rect(100f, 400f, 600f, 200f));
        var scroll = view.AddComponent<ScrollView>();
        // The list is 800 high in a view of 200, which leaves 600 to scroll. At y = -600 its top
        // meets the top of the view, which is position 1; 0 is the bottom end.
        var content = UiRig.Place(new SceneObject("list", view), new Rect(0f, -600f, 600f, 800f));
        scroll.Content = content;
        ui.Button(content.Object, "top entry", new Rect(0f, 700f, 600f, 100f));
        ui.Button(content.Object, "bottom entry", new Rect(0f, 0f, 600f, 100f));
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);

        ui.Click(new Vector2(400f, 550f));
        // Lies below the view, which spans y = 400 to 600, and meets neither entry.
        ui.Click(new Vector2(400f, 300f));
        Assert.Equal(new[] { "top entry" }, ui.Clicks);

        // Starts on the top entry and drags up by 300 of the 600 units, so the position falls from
        // 1 to 0.5. As the press has scrolled, its release is no click.
        ui.Press(new Vector2(400f, 550f));
        ui.Move(new Vector2(400f, 700f));
        ui.Move(new Vector2(400f, 850f));
        ui.Release();
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 4);

        ui.Press(new Vector2(400f, 450f));
        // Far more than the 300 units left, so the position stops at 0.
        ui.Move(new Vector2(400f, 1900f));
        ui.Release();
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(new[] { "top entry" }, ui.Clicks);

        ui.Host.Input.MouseMove(ui.Screen(new Vector2(400f, 500f)));
        // One notch moves the position up by 0.2; ten more would pass the top and are held to 1.
        // The pointer has to be over the view first.
        ui.Host.Input.Wheel(1f);
        ui.Host.Step();
        Assert.Equal(0.2f, scroll.VerticalNormalizedPosition, 4);
        ui.Host.Input.Wheel(10f);
        ui.Host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);

        scroll.VerticalNormalizedPosition = 0f;
        // With the list at its bottom end, the bottom entry fills y = 400 to 500 and can be
        // clicked.
        ui.Click(new Vector2(400f, 450f));
        Assert.Equal(new[] { "top entry", "bottom entry" }, ui.Clicks);
    }
}

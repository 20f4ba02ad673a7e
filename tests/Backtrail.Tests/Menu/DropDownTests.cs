/*
 * Tests the main menu's drop-down: its height, the order in which its three buttons appear, the
 * turning menu icon and the mute button. Each test has its own harness, opens the panel by a click
 * or a direct toggle, and steps frames while sampling the properties below. Thirty frames are
 * enough for an opening or closing to finish, and smaller counts catch it halfway.
 */
using System.Numerics;
using Backtrail.Audio;
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Pictures;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.UI;
using Backtrail.Players;
using Backtrail.SceneSetup;
using Backtrail.UI;

namespace Backtrail.Tests.Menu;

public class DropDownTests
{
    /// <summary>
    /// Comes to 450 + 80 = 530. Tests compare it exactly, so the animation has to land on this
    /// height and not merely near it.
    /// </summary>
    private const float OpenHeight = 3f * 150f + 4f * 20f;

    private readonly GameHarness h = new();

    private MenuDropDown DropDown => h.Game.MenuDropDown;

    private float PanelHeight => DropDown.GetComponent<RectTransform>()!.SizeDelta.Y;

    private (bool Mute, bool Settings, bool Leaderboards) Shown =>
        (DropDown.mute!.Object.ActiveSelf, DropDown.settings!.Object.ActiveSelf, DropDown.leaderboards!.Object.ActiveSelf);

    private Vector3 IconAngles => h.Game.MenuButton.menuImage!.Transform.LocalEulerAngles;

    private bool MenuButtonTakesPresses => h.Game.MenuButton.GetComponent<Button>()!.Interactable;

    [Fact]
    public void The_menu_button_opens_the_panel_revealing_mute_settings_leaderboards_in_order_and_closes_it_in_reverse()
    {
        h.Step();
        Assert.Equal(0f, PanelHeight);
        var seen = new List<(bool, bool, bool)>();

        h.Click(DropDownBuilder.MenuButtonName);
        for (var i = 0; i < 30; i++)
        {
            // Sampled before the step, so the first entry is the state right after the click.
            seen.Add(Shown);
            h.Step();
        }

        // Distinct keeps first appearances in order, so thirty samples shrink to the four states
        // and the comparison checks their sequence as well.
        Assert.Equal([(false, false, false), (true, false, false), (true, true, false), (true, true, true)], seen.Distinct());
        Assert.Equal(OpenHeight, PanelHeight);
        // The last argument allows for rounding, comparing to two decimals, since the angle is the
        // result of a turn.
        Assert.Equal(0f, IconAngles.Z, 2);

        seen.Clear();
        h.Click(DropDownBuilder.MenuButtonName);
        for (var i = 0; i < 30; i++)
        {
            seen.Add(Shown);
            h.Step();
        }

        Assert.Equal([(true, true, true), (true, true, false), (true, false, false), (false, false, false)], seen.Distinct());
        Assert.Equal(0f, PanelHeight);
        Assert.Equal(180f, IconAngles.Z, 2);
        Assert.True(MenuButtonTakesPresses);
    }

    [Fact]
    public void A_second_toggle_while_opening_closes_from_the_full_height_and_the_later_animation_leaves_its_size()
    {
        h.Step();
        // Toggles directly instead of clicking, because the menu button takes no presses while its
        // icon is turning.
        DropDown.ToggleActive();
        // Five frames leave the opening unfinished, so the second toggle overlaps it.
        h.Step(5);
        DropDown.ToggleActive();
        var heights = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            h.Step();
            heights.Add(PanelHeight);
        }

        Assert.False(DropDown.Active);
        // Only the final height is checked: whichever animation ends last, the panel must finish
        // at zero.
        Assert.Equal(0f, heights[^1]);
        Assert.Equal((false, false, false), Shown);
    }

    /// <summary>Name, key points, and whether settings and leaderboards show once the panel has opened.</summary>
    public static TheoryData<string, Vector2[], bool, bool> Curves => new()
    {
        { "at most 0.95", [new(0f, 0f), new(1f, 0.95f)], true, false },
        { "exactly 0.8f", [new(0f, 0.8f)], true, false },
        { "just under 0.8", [new(0f, 0.79999f)], false, false },
        { "overshooting", [new(0f, 0f), new(0.6f, 1.3f), new(1f, 1f)], true, true },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Buttons_follow_the_raw_curve_inside_the_loop_while_the_size_stops_at_the_open_height(string name, Vector2[] keys, bool settings, bool leaderboards)
    {
        // Set before the click so that the whole opening uses it. The cases pin the limits:
        // settings appears at 0.8 but not at 0.79999, and leaderboards needs more than 0.95.
        DropDown.curve = new EasingCurve(keys);
        h.Step();
        var tallest = 0f;
        h.Click(DropDownBuilder.MenuButtonName);
        for (var i = 0; i < 30; i++)
        {
            // Keeps the peak as well as the end. The overshooting curve reaches 1.3, which
            // unclamped would be 689 instead of 530.
            tallest = MathF.Max(tallest, PanelHeight);
            h.Step();
        }

        Assert.True(Shown == (true, settings, leaderboards), $"{name}: {Shown}");
        Assert.Equal(OpenHeight, PanelHeight);
        Assert.Equal(OpenHeight, tallest);
    }

    [Fact]
    public void Mute_and_unmute_store_1_and_0_set_the_master_level_and_show_the_matching_picture()
    {
        var mixer = h.Game.AudioManager.mixer!;
        // Gives NaN when the mixer lacks the parameter, which can equal neither expected level.
        float Master() => mixer.GetFloat(MixerParameters.MasterVolume, out var level) ? level : float.NaN;
        var icon = h.Game.DropDown.MuteIcon;
        h.Step();
        h.Click(DropDownBuilder.MenuButtonName);
        h.Step(30);

        // The order matters, as each click flips the state left by the previous one: the first
        // mutes, the second unmutes.
        foreach (var (stored, level, picture) in new[] { (1, -80f, GamePictures.Mute), (0, 0f, GamePictures.Unmute) })
        {
            h.Click(DropDownBuilder.MuteButtonName);
            Assert.Equal(stored, h.Preferences.GetInt(StoredKeys.Mute));
            Assert.Same(picture, icon.Sprite);
            // The stored value and picture change with the click, but the level fades, so it is
            // checked only after these frames.
            h.Step(15);
            Assert.Equal(level, Master());
            Assert.Same(picture, icon.Sprite);
        }
    }

    /// <summary>
    /// After 30 frames the panel is fully open; after 4 it is still opening, so the run has to cut
    /// the animation short.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(4)]
    public void A_run_started_with_the_panel_open_or_opening_leaves_it_closed_and_the_icon_at_rest(int framesAfterOpening)
    {
        h.Step();
        h.Click(DropDownBuilder.MenuButtonName);
        h.Step(framesAfterOpening);

        h.Swipe(Direction.East);
        Assert.False(h.Game.GameManager.paused);
        Assert.False(DropDown.Active);
        Assert.Equal(0f, PanelHeight);
        Assert.Equal((false, false, false), Shown);
        // Compared without tolerance, unlike the animated turns: the icon must be set to its
        // resting angle.
        Assert.Equal(new Vector3(0f, 0f, 180f), IconAngles);
        Assert.True(MenuButtonTakesPresses);
    }

    [Fact]
    public void Pressing_the_menu_button_during_its_half_turn_does_nothing()
    {
        h.Step();
        h.Click(DropDownBuilder.MenuButtonName);
        Assert.False(MenuButtonTakesPresses);
        // Had this press counted, the panel would be closing and Active would be false below.
        h.Click(DropDownBuilder.MenuButtonName);
        h.Step(30);

        Assert.True(DropDown.Active);
        Assert.Equal(OpenHeight, PanelHeight);
        Assert.Equal(0f, IconAngles.Z, 2);
    }

    [Fact]
    public void Leaving_the_main_menu_mid_fade_or_mid_turn_ends_both_where_they_were_going()
    {
        var mixer = h.Game.AudioManager.mixer!;
        h.Step();
        h.Click(DropDownBuilder.MenuButtonName);
        h.Step(30);
        h.Click(DropDownBuilder.MuteButtonName);
        h.Click(DropDownBuilder.MenuButtonName);
        // Leaves the menu while the mute fade and the icon's closing turn are both under way. With
        // no stepping afterwards, the checks demand their end values, -80 and 180, at once.
        h.Click(DropDownBuilder.SettingsButtonName);

        mixer.GetFloat(MixerParameters.MasterVolume, out var master);
        Assert.Equal(-80f, master);
        Assert.Equal(180f, IconAngles.Z, 2);
        Assert.True(MenuButtonTakesPresses);
    }
}

/*
 * Drives the settings screen through a GameHarness and checks that each control shows the stored
 * value, stores a new one and takes effect in the game. Stored preferences link the parts:
 * switches, sliders and movement buttons write them, while the board, mixer and statistics are
 * checked against them. OpenSettings walks from the main menu to the screen, and Flip clicks a
 * switch and steps until its sliding handle has stored the new state. A restart is imitated by
 * building a second harness on the first one's preferences, which shows whether a choice outlives
 * the game and outranks the settings file.
 */
using Backtrail.Audio;
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Platform.Input;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Storage;
using Backtrail.Platform.UI;
using Backtrail.Players;
using Backtrail.SceneSetup;
using Backtrail.Settings;

namespace Backtrail.Tests.Menu;

public class SettingsScreenTests
{
    /// <summary>
    /// The board's plain white: the White material has it in light mode and the Black material in
    /// dark mode.
    /// </summary>
    private static readonly Color Full = new(255f, 255f, 255f);

    private GameHarness h = new();

    private SettingsBuilder Screen => h.Game.SettingsScreen;

    /// <summary>
    /// Measured from the middle of the switch: negative at the off end, positive at the on end.
    /// </summary>
    private float HandleX => Screen.DarkModeToggle.handle!.GetComponent<RectTransform>()!.LocalPosition.X;

    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, true)]
    public void The_board_starts_in_the_stored_mode_and_light_when_none_is_stored(int? stored, int expected, bool dark)
    {
        var prefs = new MemoryPreferenceStore();
        // A null leaves the key unset instead of storing 0, so a first launch and a stored light
        // mode are tested apart.
        if (stored is { } value)
        {
            prefs.SetInt(StoredKeys.DarkMode, value);
        }

        h = new GameHarness(preferences: prefs);
        h.Step();

        Assert.Equal(dark ? Color.Black : Full, h.Game.Materials.White.Color);
        Assert.Equal(dark ? Full : Color.Black, h.Game.Materials.Black.Color);
        Assert.Equal(expected, prefs.GetInt(StoredKeys.DarkMode));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(25f)]
    public void The_handle_rests_its_offset_inside_the_left_end_when_off_and_the_right_end_when_on(float offset)
    {
        h = new GameHarness(settings: new GameSettings { DarkModeHandleOffset = offset });
        OpenSettings();
        // 110 - 45 leaves 65 either side of the middle, so offsets of 0, 10 and 25 rest the handle
        // at 65, 55 and 40.
        var travel = 220f / 2f - 90f / 2f - offset;
        Assert.Equal(-travel, HandleX, 3);

        // Written to the store without a click: the switch must follow the stored value within one
        // step.
        h.Preferences.SetInt(StoredKeys.DarkMode, 1);
        h.Step();
        Assert.Equal(travel, HandleX, 3);
        Assert.True(Screen.DarkModeToggle.isOn);
    }

    [Fact]
    public void At_speed_2_the_switch_slides_for_about_a_quarter_second_and_stores_dark_mode_only_at_the_end()
    {
        OpenSettings();
        h.Click(SettingsBuilder.DarkModeSwitchName);
        // Starts at 1 because the click is counted as a frame. The range checked below then allows
        // 14 to 17 frames at 60 a second.
        var frames = 1;
        var positions = new List<float> { HandleX };
        // Ends when the new state is stored; the limit of 60 turns a switch that never stores into
        // a failed check, not an endless loop.
        while (h.Preferences.GetInt(StoredKeys.DarkMode) == 0 && frames < 60)
        {
            Assert.Equal(Full, h.Game.Materials.White.Color);
            h.Step();
            positions.Add(HandleX);
            frames++;
        }

        Assert.InRange(frames / 60f, 0.22f, 0.29f);
        // Equal to its own sorted copy, so the handle never moved backwards.
        Assert.Equal(positions.Order(), positions);
        Assert.Contains("DarkMode stored as 1", h.Host.Log.Lines);
        // The board takes up the stored mode in the frame after it is stored, so the colours are
        // checked one step later.
        h.Step();
        Assert.Equal(Color.Black, h.Game.Materials.White.Color);
        Assert.Equal(Full, h.Game.Materials.Black.Color);
        Assert.Equal(55f, HandleX, 3);
    }

    [Fact]
    public void Leaving_the_settings_while_the_switch_slides_stores_its_new_state_and_the_main_menu_shows_it()
    {
        OpenSettings();
        h.Click(SettingsBuilder.DarkModeSwitchName);
        h.Step();
        // Still 0, which proves that the slide is unfinished and that leaving the screen is what
        // stores the value.
        Assert.Equal(0, h.Preferences.GetInt(StoredKeys.DarkMode));

        h.Click(SettingsBuilder.BackButtonName);
        h.Step();

        Assert.Equal(1, h.Preferences.GetInt(StoredKeys.DarkMode));
        Assert.Equal(Color.Black, h.Game.Materials.White.Color);
        Assert.True(Screen.DarkModeToggle.isOn);
        // Gives an interrupted slide time to run on; if it did, it would store the value again and
        // log a second line.
        h.Step(60);
        Assert.Single(h.Host.Log.Lines, line => line == "DarkMode stored as 1");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reduce_motion_switch_stops_or_brings_back_the_screen_fade_at_once_and_after_a_restart(bool inSettingsFile)
    {
        var settings = new GameSettings { ReduceMotion = inSettingsFile };
        h = new GameHarness(settings: settings);
        OpenSettings();
        Assert.Equal(inSettingsFile, Screen.ReduceMotionToggle.isOn);

        // Starts from the value in the settings file and ends at its opposite, so what follows
        // shows the player's choice winning over the file.
        Flip(SettingsBuilder.ReduceMotionSwitchName, StoredKeys.ReduceMotion);
        h.Click(SettingsBuilder.BackButtonName);
        Assert.True(h.Game.MainMenuScreen.Canvas.ActiveSelf);
        Assert.Equal(!inSettingsFile, Faded(h) == 0f);

        // Same settings file, same preferences, new game: the stored choice must win again at
        // start-up.
        h = new GameHarness(settings: settings, preferences: h.Preferences);
        h.Step();
        h.Press(Key.Up);
        Assert.True(h.Game.Overlay.Canvas.ActiveSelf);
        Assert.Equal(!inSettingsFile, Faded(h) == 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_high_contrast_switch_recolours_the_board_and_its_backdrop_at_once_and_after_a_restart(bool inSettingsFile)
    {
        var settings = new GameSettings { HighContrast = inSettingsFile };
        // A set of materials no game has touched, used by Stark as the reference for the plain
        // colours.
        var own = new BoardMaterials();
        h = new GameHarness(settings: settings);
        OpenSettings();
        Assert.Equal(inSettingsFile, Screen.HighContrastToggle.isOn);
        Assert.Equal(inSettingsFile, Stark(h, own));

        Flip(SettingsBuilder.HighContrastSwitchName, StoredKeys.HighContrast);
        h.Step();
        Assert.Equal(!inSettingsFile, Stark(h, own));

        h = new GameHarness(settings: settings, preferences: h.Preferences);
        h.Step();
        Assert.Equal(!inSettingsFile, Stark(h, own));
        OpenSettings();
        Assert.Equal(!inSettingsFile, Screen.HighContrastToggle.isOn);
    }

    [Fact]
    public void In_dark_mode_a_stark_content_sits_on_the_path_s_colour_never_on_the_Death_tiles()
    {
        h = new GameHarness(settings: new GameSettings { HighContrast = true });
        OpenSettings();
        var materials = h.Game.Materials;
        var light = materials.White.Color;
        Assert.Equal(light, materials.Gem.Color);

        Flip(SettingsBuilder.DarkModeSwitchName, StoredKeys.DarkMode);
        h.Step();

        Assert.NotEqual(light, materials.White.Color);
        // The gem follows the White material through the change to dark mode. Had it kept its
        // light colour, or taken that of the Black material, it would no longer match the path.
        Assert.Equal(materials.White.Color, materials.Gem.Color);
        Assert.NotEqual(materials.Black.Color, materials.Gem.Color);
    }

    [Theory]
    [InlineData(SettingsBuilder.MusicSliderName, StoredKeys.MusicVolume, MixerParameters.MusicVolume)]
    [InlineData(SettingsBuilder.SoundsSliderName, StoredKeys.SoundsVolume, MixerParameters.SfxVolume)]
    public void After_a_first_launch_the_slider_shows_the_level_heard_and_a_drag_stores_and_plays_the_new_one(string sliderName, string key, string parameter)
    {
        var slider = sliderName == SettingsBuilder.MusicSliderName ? Screen.MusicSlider : Screen.SoundsSlider;
        var mixer = h.Game.AudioManager.mixer!;
        // A parameter the mixer does not know gives NaN, which equals no expected level, so the
        // check fails instead of passing on a default.
        float Level() => mixer.GetFloat(parameter, out var db) ? db : float.NaN;
        OpenSettings();
        h.Step(10);

        Assert.Equal(VolumeLevel.FirstLaunch, slider.Value);
        // Nothing has been chosen yet, so the store reads 0 while the slider shows the
        // first-launch level. Showing a default must not write it.
        Assert.Equal(0f, h.Preferences.GetFloat(key));
        Assert.Equal(20f * MathF.Log10(VolumeLevel.FirstLaunch), Level(), 3);

        h.DragSlider(sliderName, 0.25f);
        h.Step(10);

        var chosen = h.Preferences.GetFloat(key);
        // A drag lands near its target, not exactly on it, so the stored value is read back and
        // the slider and mixer are compared with that. A level of 0.25 would be heard at about -12
        // dB.
        Assert.InRange(chosen, 0.2f, 0.3f);
        Assert.Equal(chosen, slider.Value);
        Assert.Equal(20f * MathF.Log10(chosen), Level(), 3);

        // A target beyond the left end must stop at the lowest level. That level is above zero,
        // since the logarithm of 0 has no finite value; -80 dB corresponds to 0.0001.
        h.DragSlider(sliderName, -1f);
        h.Step(10);
        Assert.Equal(VolumeLevel.Lowest, h.Preferences.GetFloat(key));
        Assert.Equal(-80f, Level(), 3);
    }

    [Fact]
    public void The_statistics_show_the_stored_totals_and_follow_them()
    {
        h.Preferences.SetInt(StoredKeys.TotalScore, 42);
        h.Preferences.SetInt(StoredKeys.HighScore, 30);
        h.Preferences.SetInt(StoredKeys.TotalGames, 2);
        OpenSettings();
        Assert.Equal(("42", "30", "2"), (Screen.TotalScoreText.Text, Screen.HighScoreText.Text, Screen.TotalGamesText.Text));

        // Changed while the screen is open: the text must follow in the next frame, without the
        // screen being reopened.
        h.Preferences.SetInt(StoredKeys.TotalGames, 3);
        h.Step();
        Assert.Equal("3", Screen.TotalGamesText.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_or_Escape_returns_to_the_main_menu_whose_next_swipe_starts_a_run(bool escape)
    {
        OpenSettings();
        Assert.False(h.Game.MainMenuScreen.Canvas.ActiveSelf);
        h.Swipe(Players.Direction.North);
        // Still paused: the same swipe that starts a run from the main menu does nothing while the
        // settings are open.
        Assert.True(h.Game.GameManager.paused);

        if (escape)
        {
            h.Press(Key.Escape);
        }
        else
        {
            h.Click(SettingsBuilder.BackButtonName);
        }

        h.Step();
        Assert.False(Screen.Canvas.ActiveSelf);
        Assert.True(h.Game.MainMenuScreen.Canvas.ActiveSelf);
        h.Swipe(Players.Direction.North);
        Assert.False(h.Game.GameManager.paused);
    }

    [Fact]
    public void Steady_frames_of_the_main_menu_and_of_the_settings_screen_allocate_nothing()
    {
        // Runs the menu in first, so that allocations made once at the start do not count against
        // the steady frames.
        h.Step(120);
        var mainMenu = SteadyAllocation.Over(120, () => h.Step());

        OpenSettings();
        h.Step(120);
        var settings = SteadyAllocation.Over(120, () => h.Step());

        Assert.Equal((0L, 0L), (mainMenu, settings));
    }

    [Fact]
    public void The_movement_buttons_store_the_chosen_mover_light_it_and_the_next_run_uses_it()
    {
        OpenSettings();
        h.Click(SettingsBuilder.StepsButtonName);
        h.Step();

        Assert.Equal(MoverKind.Steps, h.Game.MoverChoice.Chosen);
        Assert.Equal(MoverNames.Steps, h.Preferences.GetString(StoredKeys.Mover));
        var buttons = Screen.MoverButtons;
        Assert.Equal(buttons.chosenColor, buttons.stepsPlate!.Color);
        Assert.Equal(buttons.otherColor, buttons.runnerPlate!.Color);

        // Two choices in a row: the last one clicked must be the one chosen and stored.
        h.Click(SettingsBuilder.SnakeButtonName);
        h.Click(SettingsBuilder.RunnerButtonName);
        h.Step();
        Assert.Equal(MoverKind.Runner, h.Game.MoverChoice.Chosen);
        Assert.Equal(MoverNames.Runner, h.Preferences.GetString(StoredKeys.Mover));
    }

    /// <summary>
    /// Opacity of the fade's cover; 0 means that no fade is showing.
    /// </summary>
    private static float Faded(GameHarness game) => game.Game.Effects.ScreenFade.cover!.Alpha;

    /// <summary>Every content on the path's white and a black backdrop, against the colours of a board never made stark.</summary>
    [Fact]
    public void In_dark_mode_high_contrast_sets_the_black_path_tiles_on_white()
    {
        h.Preferences.SetInt(StoredKeys.DarkMode, 1);
        h.Preferences.SetInt(StoredKeys.HighContrast, 1);
        // Both values are stored before this harness is built, so the board has to start in the
        // combined mode without any switch being clicked.
        h = new GameHarness(preferences: h.Preferences);
        h.Step();

        var materials = h.Game.Materials;
        Assert.Equal(Color.Black, materials.White.Color);
        Assert.Equal(Color.Black, materials.Yellow.Color);
        Assert.Equal((Color.White, Color.White), materials.Backdrop);
        // The reverse of light mode, where high contrast gives a black background: here the tiles
        // are black, so what lies behind them must be white.
        Assert.Equal(Color.White, h.Game.MainCamera.GetComponent<Camera>()!.Background);
    }

    /// <summary>
    /// Works in light mode only, because it expects a black background when stark.
    /// </summary>
    private static bool Stark(GameHarness game, BoardMaterials own)
    {
        var materials = game.Game.Materials;
        var camera = game.Game.MainCamera.GetComponent<Camera>()!;
        var stark = materials.Yellow.Color == materials.White.Color && materials.Purple.Color == materials.White.Color && camera.Background == Color.Black;
        var plain = materials.Yellow.Color == own.Yellow.Color && materials.Gray.Color == own.Gray.Color && camera.Background == own.Backdrop.Top;
        // Exactly one description must fit. A board recoloured in part, say with stark contents on
        // the plain background, matches neither and fails here instead of being reported as plain.
        Assert.True(stark != plain, "the board is neither stark nor plain");
        return stark;
    }

    /// <summary>Clicks the switch and lets it slide until it stores its new state: on as 1, off as −1.</summary>
    private void Flip(string switchName, string key)
    {
        // The loop waits for the stored number to change. A switch never touched reads 0, so
        // turning off one that the settings file had on goes from 0 to -1; storing 0 would look
        // like no change, and like no choice at all.
        var before = h.Preferences.GetInt(key);
        h.Click(switchName);
        for (var frames = 0; h.Preferences.GetInt(key) == before && frames < 60; frames++)
        {
            h.Step();
        }

        Assert.Contains(h.Preferences.GetInt(key), new[] { StoredSwitch.On, StoredSwitch.ChosenOff });
        Assert.Contains($"{key} stored as {h.Preferences.GetInt(key)}", h.Host.Log.Lines);
    }

    private void OpenSettings()
    {
        // The first step brings the menu up. The 30 after the click let the drop-down open before
        // its settings button is clicked, since the harness refuses hidden controls.
        h.Step();
        h.Click(DropDownBuilder.MenuButtonName);
        h.Step(30);
        h.Click(DropDownBuilder.SettingsButtonName);
        h.Step();
        Assert.True(Screen.Canvas.ActiveSelf);
    }
}

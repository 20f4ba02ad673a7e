/*
 * Tests the name field on the settings screen, from typing and cancelling to the rename that
 * reaches the games services client. Most tests use a harness with a recording client, whose
 * Renames list shows what was sent. FocusField opens the settings through the drop-down and puts
 * the field in focus, starting from the name "Player". The last test swaps in a desktop client
 * with a real folder, to follow a new name through to the leaderboard screen.
 */
using Backtrail.Desktop.Services;
using Backtrail.Harness;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Input;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Services;
using Backtrail.Platform.Storage;
using Backtrail.SceneSetup;
using Backtrail.Settings;
using Backtrail.Tests.Leaderboard;
using Backtrail.Tests.Platform;
using Backtrail.UI;

namespace Backtrail.Tests.Menu;

public sealed class NameSettingTests
{
    private readonly RecordingGamesServicesClient client = new();
    private readonly GameHarness h;

    public NameSettingTests() => h = new GameHarness(services: s => s with { GamesServices = client });

    private SettingsBuilder Screen => h.Game.SettingsScreen;

    [Theory]
    [InlineData("Ann", "PlayerAnn")]
    [InlineData(" Zoë 🦊Жx", "Player Zoë x")]
    [InlineData("A\u0007B\uE000C\u200BD", "PlayerABCD")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "Playerabcdefghij")]
    public void Typed_characters_the_font_can_show_are_added_to_the_name_up_to_the_longest(string typed, string shown)
    {
        FocusField();
        h.Type(typed);

        Assert.Equal(shown, Screen.NameField.Label!.Text);
        Assert.True(Screen.NameField.Caret!.Object.ActiveSelf);
        // Typing alone sends nothing; a rename needs Enter.
        Assert.Empty(client.Renames);
    }

    [Fact]
    public void Backspace_takes_off_the_last_character_and_Enter_renames_once_with_the_trimmed_name()
    {
        FocusField();
        h.Press(Key.Backspace);
        h.Type(" Mira");
        h.Press(Key.Backspace);
        h.Type("x  ");
        // Step by step: "Playe", "Playe Mira", "Playe Mir", then "Playe Mirx" with two trailing
        // spaces. The spaces stay while editing and are trimmed only on Enter.
        Assert.Equal("Playe Mirx  ", Screen.NameField.Label!.Text);

        h.Press(Key.Enter);
        h.Step(5);

        Assert.Equal(["Playe Mirx"], client.Renames);
        Assert.Equal("Playe Mirx", Screen.NameField.Label!.Text);
        Assert.False(Screen.NameField.Focused);
        Assert.False(Screen.NameField.Caret!.Object.ActiveSelf);
        Assert.Equal("", Screen.NameSetting.noticeText!.Text);
    }

    [Theory]
    [InlineData("   ")]
    [InlineData("Player")]
    [InlineData(" Player ")]
    public void An_empty_or_unchanged_name_is_not_sent_and_the_current_one_shows_again(string typed)
    {
        FocusField();
        // One Backspace per letter empties the field, so the typed text is the whole new name:
        // blank, the same, or the same once trimmed.
        for (var i = 0; i < "Player".Length; i++)
        {
            h.Press(Key.Backspace);
        }

        h.Type(typed);
        h.Press(Key.Enter);
        h.Step();

        Assert.Empty(client.Renames);
        Assert.Equal("Player", Screen.NameField.Label!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_or_a_press_elsewhere_puts_the_name_back_and_sends_nothing(bool escape)
    {
        FocusField();
        h.Type("Bob");
        if (escape)
        {
            h.Press(Key.Escape);
        }
        else
        {
            h.Click(SettingsBuilder.StepsButtonName);
        }

        h.Step();

        Assert.False(Screen.NameField.Focused);
        Assert.Equal("Player", Screen.NameField.Label!.Text);
        Assert.Empty(client.Renames);
        // Escape is used up by the field, so the settings screen behind it stays open.
        Assert.True(Screen.Canvas.ActiveSelf);
        // Without focus the field must ignore typing, so this second text changes nothing.
        h.Type("Bob");
        Assert.Equal("Player", Screen.NameField.Label!.Text);
    }

    [Fact]
    public void A_rename_the_client_could_not_keep_says_so_and_shows_the_old_name()
    {
        client.RenamesSucceed = false;
        FocusField();
        h.Type("2");
        h.Press(Key.Enter);
        h.Step(2);

        // The client records the attempt even though it fails, which shows that the name was sent
        // before the old one came back.
        Assert.Equal(["Player2"], client.Renames);
        Assert.Equal(NameSetting.RenameFailed, Screen.NameSetting.noticeText!.Text);
        Assert.Equal("Player", Screen.NameField.Label!.Text);
    }

    [Fact]
    public void Keys_typed_into_the_field_reach_nothing_else_and_arrows_on_the_settings_screen_start_no_run()
    {
        var seen = new List<Key>();
        var watcher = new SceneObject("KeyWatcher").AddComponent<Probe>();
        watcher.OnUpdate = p =>
        {
            foreach (var key in Enum.GetValues<Key>())
            {
                // Looks for held keys as well as fresh presses, so a key leaking through in either
                // form is noticed.
                if (p.Scene.Input.GetKeyDown(key) || p.Scene.Input.GetKey(key))
                {
                    seen.Add(key);
                }
            }
        };
        h.Host.Scene.Load(watcher.Object);
        OpenSettings();
        h.Press(Key.Right);
        h.Step();
        Assert.True(h.Game.GameManager.paused);
        // The Right press above was made without focus and may have been seen; only keys typed
        // into the field should count from here.
        seen.Clear();

        h.Click(SettingsBuilder.NameFieldName);
        // Escape comes last because it ends the focus, and any key after it would reach the game.
        foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.P, Key.Backspace, Key.Escape })
        {
            h.Press(key);
            h.Step();
        }

        Assert.Empty(seen);
        Assert.True(Screen.Canvas.ActiveSelf);
        Assert.True(h.Game.GameManager.paused);

        h.Press(Key.Escape);
        h.Step();
        // With the focus gone, the same key is seen on exactly one frame and closes the screen.
        Assert.Equal([Key.Escape], seen);
        Assert.False(Screen.Canvas.ActiveSelf);
    }

    [Fact]
    public void Frames_with_the_field_waiting_for_keys_allocate_nothing()
    {
        FocusField();
        // Warm-up frames, so that one-time allocations are over before the measuring starts.
        h.Step(120);

        Assert.Equal(0L, SteadyAllocation.Over(120, () => h.Step()));
        Assert.True(Screen.NameField.Focused);
    }

    [Fact]
    public void On_this_machine_the_new_name_is_kept_and_the_leaderboard_screen_shows_it()
    {
        // Declared before the desktop client, so it is disposed after it and the folder outlives
        // the client that uses it.
        using var folder = new TempFolder();
        var settings = new GameSettings { Leaderboard_highscore = "highscore" };
        using var desktop = LeaderboardConnection.FromSettings(settings, "settings.json")
            .Open(DataFolders.Under(folder.Root), new RecordingLog(), _ => null);
        var game = new GameHarness(settings: settings, services: s => s with { GamesServices = desktop });
        // The desktop client answers after an unknown number of frames, so this test steps until a
        // result shows instead of counting.
        Assert.True(game.StepUntil(() => game.Host.Log.Lines.Contains("yes")));
        // Stored before the restart, which leads to the score being added; the leaderboard then
        // has a row to show the name in.
        game.Preferences.SetInt(Backtrail.Game.StoredKeys.HighScore, 40);
        game.Game.GameManager.RestartGame();
        Assert.True(game.StepUntil(() => game.Host.Log.Lines.Contains("added score")));

        OpenSettings(game);
        game.Click(SettingsBuilder.NameFieldName);
        // The starting name is not known here, so this deletes as many characters as a name can
        // have; extra presses on an empty field do nothing.
        for (var i = 0; i < SettingsBuilder.NameMaxLength; i++)
        {
            game.Press(Key.Backspace);
        }

        game.Type("Mira");
        game.Press(Key.Enter);
        // Waits until the client holds the new name, since the leaderboard opened next is expected
        // to show it.
        Assert.True(game.StepUntil(() => desktop.DisplayName == "Mira"));
        game.Game.LeaderboardService.ShowLeaderboardsUI();
        Assert.True(game.StepUntil(() => game.Game.LeaderboardScreen.Canvas.ActiveSelf));

        Assert.Equal("Mira", game.Game.LeaderboardScreen.Names[0].Text);
        Assert.Equal("Mira", game.Game.SettingsScreen.NameField.Label!.Text);
    }

    private void FocusField()
    {
        OpenSettings();
        Assert.Equal("Player", Screen.NameField.Label!.Text);
        h.Click(SettingsBuilder.NameFieldName);
        Assert.True(Screen.NameField.Focused);
    }

    private void OpenSettings() => OpenSettings(h);

    private static void OpenSettings(GameHarness game)
    {
        game.Step();
        game.Click(DropDownBuilder.MenuButtonName);
        // Gives the drop-down time to open fully, because its settings button cannot be clicked
        // until it is revealed.
        game.Step(30);
        game.Click(DropDownBuilder.SettingsButtonName);
        game.Step();
        Assert.True(game.Game.SettingsScreen.Canvas.ActiveSelf);
    }
}

/*
 * Types a new player name into the settings screen and checks that the games-services client takes
 * it over on Enter. The client is opened on a temp folder and put into the scene's services, so
 * the screen and the test look at the same one. Clicks and pictures come from MenuWindowTests,
 * which needs the window focused and a Probe loaded in the scene.
 */
using Backtrail.Desktop.Rendering;
using Backtrail.Desktop.Services;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Storage;
using Backtrail.Platform.UI;
using Backtrail.SceneSetup;
using Backtrail.Settings;
using Backtrail.Tests.Platform;

namespace Backtrail.Tests.Window;

/// <summary>
/// A new name typed on the settings screen of a 1080 × 1920 window through the X server, kept by the
/// desktop's games-services client on this machine. Pictures of the field while typing and after Enter
/// are left in the temp folder for a look.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NameWindowTests
{
    [SkippableFact]
    public void A_name_typed_into_the_settings_screen_is_kept_after_Enter()
    {
        XDoTool.Require();
        using var folder = new TempFolder();
        var settings = new GameSettings();
        // Declared before the window, so it is disposed after it, and before the folder that holds
        // its data.
        using var client = LeaderboardConnection.FromSettings(settings, "settings.json")
            .Open(DataFolders.Under(folder.Root), new RecordingLog(), _ => null);
        using var window = InProcessWindow.Open(1080, 1920, services: s => s with { GamesServices = client });
        using var ui = window.PaintUi();
        var game = GameScene.Load(window.Scene, settings);
        var camera = new SceneObject("Camera");
        var shots = camera.AddComponent<Probe>();
        window.Scene.Load(camera);
        // The client's name may not be there at once, and the field is later compared with it and
        // emptied by its length.
        Assert.True(window.StepUntil(() => client.DisplayName.Length > 0));
        var xdo = XDoTool.FindWindow(window.Display, Environment.ProcessId, TimeSpan.FromSeconds(10))!;
        xdo.Focus();

        MenuWindowTests.Click(window, xdo, DropDownBuilder.MenuButtonName);
        Assert.True(window.StepUntil(() => game.MenuDropDown.leaderboards!.Object.ActiveSelf && game.MenuButton.GetComponent<Button>()!.Interactable));
        MenuWindowTests.Click(window, xdo, DropDownBuilder.SettingsButtonName);
        var field = game.SettingsScreen.NameField;
        Assert.Equal(client.DisplayName, field.Label!.Text);
        MenuWindowTests.Click(window, xdo, SettingsBuilder.NameFieldName);
        Assert.True(field.Focused);

        // One BackSpace for each character of the old name. The limit is read from the client on
        // every pass, so it relies on the client keeping its name until Enter.
        for (var i = 0; i < client.DisplayName.Length; i++)
        {
            xdo.Tap("BackSpace");
            window.Step(2);
        }

        xdo.Type("Mira K");
        // Typing changes only the label at first; the client's name is awaited after Enter.
        Assert.True(window.StepUntil(() => field.Label.Text == "Mira K"));
        MenuWindowTests.Shot(window, shots, "name-typing");

        xdo.Tap("Return");
        Assert.True(window.StepUntil(() => client.DisplayName == "Mira K"));
        window.Step(5);
        MenuWindowTests.Shot(window, shots, "name-kept");

        // Enter must end the editing but leave the settings screen open.
        Assert.False(field.Focused);
        Assert.Equal("Mira K", field.Label.Text);
        Assert.True(game.SettingsScreen.Canvas.ActiveSelf);
    }
}

/*
 * Drives the menu from outside and checks both the scene's state and its drawn pixels. Each test
 * opens its own window, loads the game scene and then a camera carrying a Probe, and works through
 * steps that build on each other's state. Click and Drag find a control by name, turn its
 * rectangle into window pixels, send the event, and run frames until the scene's input reports it.
 * The scene advances only inside Step and StepUntil, so each wait for an effect goes through them.
 * Shot has the probe save a frame, whose pixels the tests then compare or count.
 */
using System.Numerics;
using Backtrail.Audio;
using Backtrail.Desktop.Rendering;
using Backtrail.Game;
using Backtrail.Platform.Audio;
using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.SceneSetup;
using Backtrail.Settings;
using Backtrail.Tests.Platform;

namespace Backtrail.Tests.Window;

/// <summary>
/// The main menu's controls in a real window, pressed with the mouse and keys through the X server: the
/// drop-down, mute, the settings screen with a dragged slider and its three switches, a dark run in high
/// contrast, and the info panel. Each state is also saved as a picture in the temp folder for a look.
/// </summary>
[Collection(WindowCollection.Name)]
public class MenuWindowTests
{
    /// <summary>
    /// Count has a default tolerance of 0, so these match exact pixels only and blended edges are
    /// left out.
    /// </summary>
    private static readonly (byte R, byte G, byte B) White = (255, 255, 255);
    private static readonly (byte R, byte G, byte B) Black = (0, 0, 0);

    /// <summary>
    /// The order matters: mute is switched back off before moving on, and the light picture has to
    /// be taken before any switch is pressed.
    /// </summary>
    [SkippableFact]
    public void The_menu_controls_work_with_the_mouse_and_a_run_starts_in_dark_mode()
    {
        XDoTool.Require();
        using var window = InProcessWindow.Open();
        // Declared after the window, so it is disposed before it, as PaintUi requires.
        using var ui = window.PaintUi();
        var game = GameScene.Load(window.Scene, new GameSettings());
        var prefs = window.Scene.Preferences;
        var camera = new SceneObject("Camera");
        var shots = camera.AddComponent<Probe>();
        window.Scene.Load(camera);
        window.Step(5);
        var xdo = XDoTool.FindWindow(window.Display, Environment.ProcessId, TimeSpan.FromSeconds(10))!;
        xdo.Focus();

        Click(window, xdo, DropDownBuilder.MenuButtonName);
        // Waits for the last entry and for the menu button to accept presses again, so neither the
        // picture nor the next click meets a half-open drop-down.
        Assert.True(window.StepUntil(() => game.MenuDropDown.leaderboards!.Object.ActiveSelf && game.MenuButton.GetComponent<Button>()!.Interactable));
        var dropDown = Shot(window, shots, "dropdown");

        Click(window, xdo, DropDownBuilder.MuteButtonName);
        Assert.Equal(1, prefs.GetInt(StoredKeys.Mute));
        // The preference is stored by the time Click returns; the mixer level is given 20 more
        // frames to follow it.
        window.Step(20);
        Assert.Equal(AudioMixer.SilentDecibels, Master(game));
        Click(window, xdo, DropDownBuilder.MuteButtonName);
        Assert.Equal(0, prefs.GetInt(StoredKeys.Mute));
        window.Step(20);
        Assert.Equal(0f, Master(game));

        Click(window, xdo, DropDownBuilder.SettingsButtonName);
        Assert.True(game.SettingsScreen.Canvas.ActiveSelf);
        var slider = Centre(window, SettingsBuilder.MusicSliderName);
        var track = Rect(window, SettingsBuilder.MusicSliderName);
        // The drag runs from the slider's centre to 30% along its track. Only the X of the
        // converted point is used, so its Y of 0 is irrelevant. The range below allows 0.1 either
        // side of 0.3.
        Drag(window, xdo, slider, ToPixels(window, new Vector2(track.X + track.Width * 0.3f, 0f)).X);
        Assert.InRange(prefs.GetFloat(StoredKeys.MusicVolume), 0.2f, 0.4f);
        Assert.Equal(prefs.GetFloat(StoredKeys.MusicVolume), game.SettingsScreen.MusicSlider.Value);
        var light = Shot(window, shots, "settings-light");

        Click(window, xdo, SettingsBuilder.DarkModeSwitchName);
        Assert.True(window.StepUntil(() => prefs.GetInt(StoredKeys.DarkMode) == 1));
        foreach (var (name, key) in new[] { (SettingsBuilder.ReduceMotionSwitchName, StoredKeys.ReduceMotion), (SettingsBuilder.HighContrastSwitchName, StoredKeys.HighContrast) })
        {
            Click(window, xdo, name);
            Assert.True(window.StepUntil(() => prefs.GetInt(key) == StoredSwitch.On), $"{name} did not switch on");
        }

        window.Step(5);
        var dark = Shot(window, shots, "settings-dark");

        Click(window, xdo, SettingsBuilder.BackButtonName);
        Assert.True(game.MainMenuScreen.Canvas.ActiveSelf);
        // The key stays down until the run has started, so the press cannot fall between two
        // frames.
        xdo.KeyDown("Right");
        Assert.True(window.StepUntil(() => !game.GameManager.paused));
        xdo.KeyUp("Right");
        // 90 frames of 1/60 s are 1.5 s of game time.
        window.Step(90);
        var run = Shot(window, shots, "dark-run");

        // Looks only at the upper right of the 540 by 960 picture, from x = 380 and down to y =
        // 480.
        Assert.True(Count(dropDown, White, top: 0, bottom: 480, left: 380) > 1_000, "no icons in the open drop-down");
        // The first picture precedes all three switches and the second follows them, so this pixel
        // shows their combined effect.
        Assert.NotEqual(light[400, 480], dark[400, 480]);
        // High contrast is on too: a black backdrop in light mode, a white one around dark mode's black path.
        Assert.True(Count(run, White) > Count(run, Black), "the dark run's backdrop is not white around its black path");
    }

    [SkippableFact]
    public void The_info_panel_opens_and_closes_with_the_mouse_and_Escape()
    {
        XDoTool.Require();
        using var window = InProcessWindow.Open();
        using var ui = window.PaintUi();
        var game = GameScene.Load(window.Scene, new GameSettings());
        var camera = new SceneObject("Camera");
        var shots = camera.AddComponent<Probe>();
        window.Scene.Load(camera);
        window.Step(5);
        var xdo = XDoTool.FindWindow(window.Display, Environment.ProcessId, TimeSpan.FromSeconds(10))!;
        xdo.Focus();
        var info = game.InfoPanel.Info;

        Click(window, xdo, InfoBuilder.InfoButtonName);
        Assert.True(window.StepUntil(() => info.closeButton!.ActiveSelf));
        var open = Shot(window, shots, "info-open");
        Click(window, xdo, InfoBuilder.CloseButtonName);
        // An inactive panel is not enough: its rectangle must also be empty before the panel is
        // opened again.
        Assert.True(window.StepUntil(() => !info.Active && info.GetComponent<RectTransform>()!.WorldRect.IsEmpty));

        Click(window, xdo, InfoBuilder.InfoButtonName);
        Assert.True(window.StepUntil(() => info.closeButton!.ActiveSelf));
        xdo.KeyDown("Escape");
        Assert.True(window.StepUntil(() => !info.Active && !info.closeButton!.ActiveSelf));
        xdo.KeyUp("Escape");
        // Escape closed the panel without starting a run.
        Assert.True(game.GameManager.paused);

        // The picture has 540 × 960 = 518,400 pixels, so the panel's colour must cover well over a
        // third of it.
        Assert.True(Count(open, (25, 28, 36), tolerance: 6) > 200_000, "the open panel does not fill the screen");
    }

    /// <summary>
    /// NaN equals neither expected level, so a missing mixer parameter fails the assertion instead
    /// of passing as 0.
    /// </summary>
    private static float Master(GameScene game) =>
        game.AudioManager.mixer!.GetFloat(MixerParameters.MasterVolume, out var level) ? level : float.NaN;

    /// <summary>
    /// Each event must show up in the scene's input before the next is sent; otherwise press and
    /// release could land in one frame and the click be lost. The last two frames let the scene
    /// react before the caller checks it.
    /// </summary>
    internal static void Click(InProcessWindow window, XDoTool xdo, string name)
    {
        var (x, y) = Centre(window, name);
        xdo.MoveMouse(x, y);
        // The scene counts Y from the bottom and xdotool from the top: at height 960, a y of 100
        // is expected as 860.
        Assert.True(window.StepUntil(() => window.Scene.Input.MousePosition == new Vector2(x, window.Scene.Input.ScreenHeight - y)));
        xdo.MouseDown();
        Assert.True(window.StepUntil(() => window.Scene.Input.MouseButtonHeld));
        xdo.MouseUp();
        Assert.True(window.StepUntil(() => !window.Scene.Input.MouseButtonHeld));
        window.Step(2);
    }

    /// <summary>Pressed at <paramref name="from"/>, moved across in steps with frames between them, released.</summary>
    private static void Drag(InProcessWindow window, XDoTool xdo, (int X, int Y) from, int toX)
    {
        xdo.MoveMouse(from.X, from.Y);
        xdo.MouseDown();
        Assert.True(window.StepUntil(() => window.Scene.Input.MouseButtonHeld));
        for (var i = 1; i <= 8; i++)
        {
            // Multiplying before dividing keeps the integer steps even and makes the last one land
            // exactly on toX: from 270 to 170 the first stop is 258 and the eighth 170.
            xdo.MoveMouse(from.X + (toX - from.X) * i / 8, from.Y);
            window.Step(2);
        }

        xdo.MouseUp();
        Assert.True(window.StepUntil(() => !window.Scene.Input.MouseButtonHeld));
        window.Step(5);
    }

    private static Rect Rect(InProcessWindow window, string name) => Find(window.Scene.Roots, name).GetComponent<RectTransform>()!.WorldRect;

    /// <summary>
    /// Searches depth first, a parent before its children, and returns the first match. An inactive
    /// object is skipped with everything below it, so a hidden control throws here rather than
    /// being clicked.
    /// </summary>
    private static SceneObject Find(IEnumerable<SceneObject> roots, string name)
    {
        SceneObject? Search(IEnumerable<SceneObject> objects)
        {
            foreach (var obj in objects)
            {
                if (obj.ActiveInHierarchy && (obj.Name == name ? obj : Search(obj.Children)) is { } found)
                {
                    return found;
                }
            }

            return null;
        }

        return Search(roots) ?? throw new InvalidOperationException($"nothing shown is called '{name}'");
    }

    private static (int X, int Y) Centre(InProcessWindow window, string name) => ToPixels(window, Rect(window, name).Center);

    /// <summary>Window pixels from the top left, as xdotool counts them.</summary>
    private static (int X, int Y) ToPixels(InProcessWindow window, Vector2 canvasPoint)
    {
        // The mapped point has Y upwards, hence the flip; fractions are cut off. At height 960,
        // (270.6, 700.2) becomes (270, 260).
        var input = window.Scene.Input;
        var screen = new CanvasMapping(input.ScreenWidth, input.ScreenHeight).ToScreen(canvasPoint);
        return ((int)screen.X, input.ScreenHeight - (int)screen.Y);
    }

    /// <summary>The next drawn frame, saved once it is drawn and before it is shown.</summary>
    internal static PngImage Shot(InProcessWindow window, Probe probe, string name)
    {
        var path = Path.Combine(Path.GetTempPath(), $"backtrail-menu-{name}.png");
        // Removes an earlier run's picture, so a capture that fails cannot pass off the old one as
        // new.
        File.Delete(path);
        // The routine is started before the single frame it waits on, so the file exists when Step
        // returns.
        probe.Run(CaptureAtEndOfFrame(path));
        window.Step();
        return PngImage.Load(path);
    }

    private static IEnumerable<Wait> CaptureAtEndOfFrame(string path)
    {
        yield return Wait.EndOfFrame;
        new RaylibScreenCapture().WritePng(path);
    }

    private static int Count(PngImage image, (byte R, byte G, byte B) color, int top = 0, int bottom = int.MaxValue, int left = 0, int tolerance = 0) =>
        image.Count(color, left, top, bottom: bottom, tolerance: tolerance);
}

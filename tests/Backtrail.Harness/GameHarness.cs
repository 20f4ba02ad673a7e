using System.Numerics;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Hosting;
using Backtrail.Platform.Input;
using Backtrail.Platform.Randomness;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Storage;
using Backtrail.Platform.UI;
using Backtrail.Players;
using Backtrail.SceneSetup;
using Backtrail.Settings;

namespace Backtrail.Harness;

/// <summary>
/// The real game scene run headless: seeded, 1/60 s frames, an in-memory store unless one is given,
/// and swipes and keys played in through the same input path as the window's.
/// </summary>
public sealed class GameHarness
{
    /// <summary>Far enough to pass any sensible swipe sensitivity at the default screen size.</summary>
    private const float SwipeLength = 120f;

    public GameHarness(int seed = 1, GameSettings? settings = null, IPreferenceStore? preferences = null, IRandom? random = null, RecordingLog? log = null, Func<SceneServices, SceneServices>? services = null)
    {
        Settings = settings ?? new GameSettings();
        Host = new HeadlessHost(seed, preferences, random, log, services);
        Game = GameScene.Load(Host.Scene, Settings);
    }

    public HeadlessHost Host { get; }
    public GameScene Game { get; }
    public GameSettings Settings { get; }
    public IPreferenceStore Preferences => Host.Preferences;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>A drag from the middle of the screen, decided in its second frame; three frames in all.</summary>
    public void Swipe(Direction direction) => Host.Drag(Host.ScreenCenter, SwipeVector(direction) * SwipeLength);

    /// <summary>A key pressed for one frame.</summary>
    public void Press(Key key) => Host.TapKey(key);

    /// <summary>Characters typed on the keyboard, all seen by the next frame.</summary>
    public void Type(string text)
    {
        Host.Input.Type(text);
        Step();
    }

    /// <summary>
    /// A press and release at the middle of the named button (or other control, such as a text field) on
    /// a shown screen, where a finger would touch it; the press reaches the swipe detector too, as a real
    /// one does.
    /// </summary>
    public void Click(string buttonName)
    {
        var mapping = new CanvasMapping(Host.Input.ScreenWidth, Host.Input.ScreenHeight);
        Host.Click(mapping.ToScreen(ShownControl(buttonName).GetComponent<RectTransform>()!.WorldRect.Center));
    }

    /// <summary>The named button or other control on a shown screen, for where it is laid out.</summary>
    public Selectable ShownControl(string name) =>
        FindShown<Selectable>(Host.Scene.Roots, name) ?? throw new InvalidOperationException($"No shown control is called '{name}'.");

    /// <summary>
    /// The mouse pressed on the named slider's middle, dragged along it to <paramref name="fraction"/> of its
    /// width, and released: three frames.
    /// </summary>
    public void DragSlider(string sliderName, float fraction)
    {
        var slider = FindShown<Slider>(Host.Scene.Roots, sliderName)
            ?? throw new InvalidOperationException($"No shown slider is called '{sliderName}'.");
        var mapping = new CanvasMapping(Host.Input.ScreenWidth, Host.Input.ScreenHeight);
        var track = slider.GetComponent<RectTransform>()!.WorldRect;
        var from = mapping.ToScreen(track.Center);
        var to = mapping.ToScreen(new Vector2(track.X + track.Width * fraction, track.Center.Y));
        Host.Drag(from, to - from);
    }

    public static Key KeyFor(Direction direction) => Backtrail.Game.AutoPlayer.KeyFor(direction);

    private static T? FindShown<T>(IEnumerable<SceneObject> objects, string name) where T : Component
    {
        foreach (var obj in objects)
        {
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }

            if (obj.Name == name && obj.GetComponent<T>() is { } widget)
            {
                return widget;
            }

            if (FindShown<T>(obj.Children, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Screen up is North, screen right is East.</summary>
    public static Vector2 SwipeVector(Direction direction) => direction switch
    {
        Direction.North => new Vector2(0, 1),
        Direction.East => new Vector2(1, 0),
        Direction.South => new Vector2(0, -1),
        _ => new Vector2(-1, 0),
    };
}

/*
 * Gives UI tests a headless scene whose event system is driven by a simulated mouse. Tests build
 * canvases and buttons with it, then press, move and release at canvas points, which are converted
 * to screen points. Each of those input steps runs one frame, so its effect can be checked as soon
 * as the call returns. Buttons made here add their names to Clicks in the order they are clicked.
 */
using System.Numerics;
using Backtrail.Pictures;
using Backtrail.Platform.Hosting;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.Tests.UI;

/// <summary>A headless scene with the UI event system, and screens built and pressed in canvas units.</summary>
internal sealed class UiRig
{
    /// <summary>
    /// The default screen is half the 1080 × 1920 canvas in each direction and has the same
    /// proportions.
    /// </summary>
    public UiRig(int screenWidth = 540, int screenHeight = 960)
    {
        Host.Input.ScreenWidth = screenWidth;
        Host.Input.ScreenHeight = screenHeight;
        var events = new SceneObject("EventSystem");
        Events = events.AddComponent<UiEventSystem>();
        Host.Scene.Load(events);
    }

    public HeadlessHost Host { get; } = new(seed: 1);

    public UiEventSystem Events { get; }

    public List<string> Clicks { get; } = new();

    public SceneObject Canvas(string name, int sortOrder = 0)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        Host.Scene.Load(root);
        return root;
    }

    /// <summary>An object whose rectangle is given in its parent's units from the parent's lower left corner.</summary>
    public static RectTransform Place(SceneObject node, Rect rect)
    {
        // With anchors and pivot all at the lower left corner, the anchored position is the
        // rectangle's own corner and the size delta its full size, so both are copied straight
        // from the argument.
        var placement = node.AddComponent<RectTransform>();
        placement.AnchorMin = Vector2.Zero;
        placement.AnchorMax = Vector2.Zero;
        placement.Pivot = Vector2.Zero;
        placement.AnchoredPosition = rect.Min;
        placement.SizeDelta = rect.Size;
        return placement;
    }

    /// <summary>A button with an image that records its clicks by name.</summary>
    public Button Button(SceneObject parent, string name, Rect rect)
    {
        var node = new SceneObject(name, parent);
        Place(node, rect);
        node.AddComponent<Image>().Sprite = GamePictures.White;
        var button = node.AddComponent<Button>();
        button.AddClickAction(() => Clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Reads the screen size on each call, so a test may change it between presses.
    /// </summary>
    public Vector2 Screen(Vector2 canvasPoint) =>
        new CanvasMapping(Host.Input.ScreenWidth, Host.Input.ScreenHeight).ToScreen(canvasPoint);

    public void Press(Vector2 canvasPoint)
    {
        Host.Input.MouseDown(Screen(canvasPoint));
        Host.Step();
    }

    public void Move(Vector2 canvasPoint)
    {
        Host.Input.MouseMove(Screen(canvasPoint));
        Host.Step();
    }

    public void Release()
    {
        Host.Input.MouseUp();
        Host.Step();
    }

    /// <summary>
    /// Press and release fall in separate frames, so the event system sees the button held for one
    /// frame before it is let go.
    /// </summary>
    public void Click(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release();
    }
}

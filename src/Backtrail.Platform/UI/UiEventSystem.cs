using System.Numerics;
using Backtrail.Platform.Input;
using Backtrail.Platform.Scenes;

namespace Backtrail.Platform.UI;

/// <summary>
/// Brings the pointer to the screens, once per frame in its Update. The pointer is the first touch when
/// there is one, else the mouse. A press goes to what is drawn on top under it: the nearest control at or
/// above that object, found by walking up to the canvas; a control that is not interactable takes the
/// press and does nothing. A drag goes to the nearest slider or scroll view found the same way, the wheel
/// to the nearest scroll view under the mouse. Hidden screens get nothing.
/// A press on a text field gives it the keyboard, and a press anywhere else takes the keyboard back.
/// The input is only read, never used up: the swipe detector sees the same press in the same frame.
/// </summary>
public sealed class UiEventSystem : Component, IUiVisitor
{
    private Vector2 probe;
    private SceneObject? probeHit;
    private bool pressing;
    private bool clickable;
    private bool dragging;
    private Vector2 pressPoint;
    private Vector2 lastPoint;
    private Selectable? pressed;
    private Component? dragged;
    private TextField? focused;

    /// <summary>How far, in canvas units, a press inside a scroll view moves before it is a drag and no click.</summary>
    public float DragThreshold { get; set; } = 20f;

    /// <summary>The control last pressed, or none after a press on anything else.</summary>
    public SceneObject? Selected { get; private set; }

    protected internal override void Update()
    {
        var input = Scene.Input;
        var mapping = new CanvasMapping(input.ScreenWidth, input.ScreenHeight);
        ReadPointer(input, out var wentDown, out var wentUp, out var held, out var canceled, out var position);
        var point = mapping.ToCanvas(position);

        if (wentDown)
        {
            if (pressing)
            {
                Release(point, canceled: true);
            }

            Press(point);
        }
        else if (pressing)
        {
            Drag(point);
        }

        if (pressing && (wentUp || !held))
        {
            Release(point, canceled || !wentUp);
        }

        if (input.MouseWheel != 0f)
        {
            Scroll(mapping.ToCanvas(input.MousePosition), input.MouseWheel);
        }
    }

    void IUiVisitor.Visit(SceneObject node, in Rect rect, in Rect clip)
    {
        if (rect.Contains(probe) && clip.Contains(probe) && CatchesPointer(node))
        {
            probeHit = node;
        }
    }

    private static void ReadPointer(InputState input, out bool wentDown, out bool wentUp, out bool held, out bool canceled, out Vector2 position)
    {
        if (input.Touches.Count > 0)
        {
            var touch = input.Touches[0];
            wentDown = touch.Phase == TouchPhase.Began;
            canceled = touch.Phase == TouchPhase.Canceled;
            wentUp = touch.Phase == TouchPhase.Ended || canceled;
            held = !wentUp;
            position = touch.Position;
            return;
        }

        wentDown = input.MouseButtonDown;
        wentUp = input.MouseButtonUp;
        held = input.MouseButtonHeld;
        canceled = false;
        position = input.MousePosition;
    }

    private void Press(Vector2 point)
    {
        pressing = true;
        clickable = true;
        dragging = false;
        pressPoint = point;
        lastPoint = point;
        pressed = null;
        dragged = null;

        bool pressFound = false, dragFound = false;
        for (var node = HitTest(point); node is not null && !(pressFound && dragFound); node = node.Parent)
        {
            if (!pressFound && FirstEnabled<Selectable>(node) is { } control)
            {
                pressFound = true;
                pressed = control.Interactable ? control : null;
            }

            if (!dragFound && FirstEnabled<Slider>(node) is { } slider)
            {
                dragFound = true;
                dragged = slider.Interactable ? slider : null;
            }
            else if (!dragFound && FirstEnabled<ScrollView>(node) is { } view)
            {
                dragFound = true;
                dragged = view;
            }

            if (node.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        Selected = pressed?.Object;
        // A press anywhere but on the field that has the keyboard takes the keyboard from it.
        if (focused is not null && focused != pressed)
        {
            focused.Cancel();
        }

        focused = pressed as TextField;
        if (pressed is not null)
        {
            pressed.IsPressed = true;
            pressed.PointerDown(point);
        }
    }

    private void Drag(Vector2 point)
    {
        if (point == lastPoint)
        {
            return;
        }

        if (dragged is Slider slider && slider.Accepts)
        {
            slider.PointerDrag(point);
        }
        else if (dragged is ScrollView view && view.IsActiveAndEnabled)
        {
            if (dragging)
            {
                view.ScrollBy(point.Y - lastPoint.Y);
            }
            else if (Vector2.Distance(point, pressPoint) >= DragThreshold)
            {
                // From here the press is a scroll: the content catches up with the pointer, and no click follows.
                dragging = true;
                clickable = false;
                if (pressed is not null)
                {
                    pressed.IsPressed = false;
                }

                view.ScrollBy(point.Y - pressPoint.Y);
            }
        }

        lastPoint = point;
    }

    private void Release(Vector2 point, bool canceled)
    {
        if (pressed is Button button && clickable && !canceled && button.Accepts && ControlAt(point) == button)
        {
            button.Click();
        }

        if (pressed is not null)
        {
            pressed.IsPressed = false;
        }

        pressing = false;
        pressed = null;
        dragged = null;
        dragging = false;
    }

    private void Scroll(Vector2 point, float notches)
    {
        for (var node = HitTest(point); node is not null; node = node.Parent)
        {
            if (FirstEnabled<ScrollView>(node) is { } view)
            {
                view.Wheel(notches);
                return;
            }

            if (node.GetComponent<Canvas>() is not null)
            {
                return;
            }
        }
    }

    private Selectable? ControlAt(Vector2 point)
    {
        for (var node = HitTest(point); node is not null; node = node.Parent)
        {
            if (FirstEnabled<Selectable>(node) is { } control)
            {
                return control;
            }

            if (node.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }

        return null;
    }

    private SceneObject? HitTest(Vector2 point)
    {
        probe = point;
        probeHit = null;
        UiTraversal.Walk(Scene, this);
        return probeHit;
    }

    private static bool CatchesPointer(SceneObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var catches = components[i] switch
            {
                Graphic graphic => graphic.RaycastTarget,
                Selectable or ScrollView => true,
                _ => false,
            };
            if (catches && components[i].Enabled)
            {
                return true;
            }
        }

        return false;
    }

    private static T? FirstEnabled<T>(SceneObject node) where T : Component
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T found && found.Enabled)
            {
                return found;
            }
        }

        return null;
    }
}

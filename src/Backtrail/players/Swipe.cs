using System.Numerics;
using Backtrail.Platform.Input;
using Backtrail.Platform.Scenes;

namespace Backtrail.Players;

/// <summary>
/// Turns presses and drags (the first touch, or the primary mouse button) into one-frame flags: a tap
/// when a press begins, and one swipe direction when the drag first becomes longer than the
/// sensitivity. One press gives at most one swipe. It steps before the other components, since the
/// runner and the menus act on its decision in the same frame.
/// </summary>
[ExecutionOrder(-100)]
public sealed class Swipe : Component
{
    public bool tap;
    public bool swipeLeft;
    public bool swipeRight;
    public bool swipeUp;
    public bool swipeDown;
    public bool isDragging;
    public Vector2 startTouch;
    public Vector2 swipeDelta;
    public int sensitivity;
    public int deadZone;

    public bool Tap => tap;
    public bool SwipeLeft => swipeLeft;
    public bool SwipeRight => swipeRight;
    public bool SwipeUp => swipeUp;
    public bool SwipeDown => swipeDown;
    public bool SwipeAny => swipeLeft || swipeRight || swipeDown || swipeUp;
    public Vector2 SwipeDelta => swipeDelta;

    protected override void Update()
    {
        var input = Scene.Input;
        tap = swipeLeft = swipeRight = swipeUp = swipeDown = false;

        if (input.MouseButtonDown)
        {
            isDragging = true;
            tap = true;
            startTouch = input.MousePosition;
        }
        else if (input.MouseButtonUp)
        {
            isDragging = false;
            Reset();
        }

        var touches = input.Touches;
        if (touches.Count > 0)
        {
            var first = touches[0];
            if (first.Phase == TouchPhase.Began)
            {
                isDragging = true;
                tap = true;
                startTouch = first.Position;
            }
            else if (first.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                isDragging = false;
                Reset();
            }
        }

        swipeDelta = Vector2.Zero;
        if (isDragging)
        {
            if (touches.Count > 0)
            {
                swipeDelta = touches[0].Position - startTouch;
            }
            else if (input.MouseButtonHeld)
            {
                swipeDelta = input.MousePosition - startTouch;
            }
        }

        if (!(swipeDelta.Length() > sensitivity))
        {
            return;
        }

        if (startTouch.Y > deadZone && startTouch.Y < input.ScreenHeight - deadZone)
        {
            if (MathF.Abs(swipeDelta.X) > MathF.Abs(swipeDelta.Y))
            {
                if (swipeDelta.X < 0)
                {
                    swipeLeft = true;
                }
                else
                {
                    swipeRight = true;
                }
            }
            else if (swipeDelta.Y < 0)
            {
                swipeDown = true;
            }
            else
            {
                swipeUp = true;
            }
        }

        Reset();
    }

    private void Reset()
    {
        startTouch = Vector2.Zero;
        swipeDelta = Vector2.Zero;
        isDragging = false;
    }
}

using Backtrail.Platform.Input;

namespace Backtrail.Players;

/// <summary>
/// The direction a swipe or an arrow key asks for in this frame, the first match winning: up (North),
/// right (East), down (South), left (West). The runner counts a key only in the frame it goes down;
/// the menus count a key while it is held.
/// </summary>
public static class TurnInput
{
    public static bool TryRead(Swipe swipe, InputState input, bool keysHeld, out Direction direction)
    {
        if (swipe.SwipeUp || IsPressed(input, Key.Up, keysHeld))
        {
            direction = Direction.North;
        }
        else if (swipe.SwipeRight || IsPressed(input, Key.Right, keysHeld))
        {
            direction = Direction.East;
        }
        else if (swipe.SwipeDown || IsPressed(input, Key.Down, keysHeld))
        {
            direction = Direction.South;
        }
        else if (swipe.SwipeLeft || IsPressed(input, Key.Left, keysHeld))
        {
            direction = Direction.West;
        }
        else
        {
            direction = default;
            return false;
        }

        return true;
    }

    private static bool IsPressed(InputState input, Key key, bool held) => held ? input.GetKey(key) : input.GetKeyDown(key);
}

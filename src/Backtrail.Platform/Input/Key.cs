/*
 * Numbers keys from 0 without gaps, as InputState indexes arrays by them.
 */
namespace Backtrail.Platform.Input;

public enum Key
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
    Escape = 4,
    Space = 5,
    Enter = 6,
    P = 7,
    Backspace = 8,
}

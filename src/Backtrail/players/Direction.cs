/*
 * Numbers the headings in quarter turns from North, which Player.Yaw multiplies by 90.
 */
namespace Backtrail.Players;

public enum Direction
{
    North = 0,
    East = 1,
    South = 2,
    West = 3,
}

/*
 * Turns a direction of travel into calls on three markers: the side ahead, through its method for
 * that direction, and the corners at both ends of that side. The other five are left alone.
 */
using Backtrail.Platform.Scenes;
using Backtrail.Players;

namespace Backtrail.Board;

/// <summary>Holds the eight border markers and runs the three that face the piece's direction of travel.</summary>
public sealed class BoardGenerator : Component
{
    public Marker? NorthMarker;
    public Marker? EastMarker;
    public Marker? SouthMarker;
    public Marker? WestMarker;
    public Marker? NorthEastCorner;
    public Marker? SouthEastCorner;
    public Marker? SouthWestCorner;
    public Marker? NorthWestCorner;

    /// <summary>
    /// Each corner belongs to two sides, so North followed by East runs NorthEastCorner in both
    /// calls. The three markers a direction uses must be assigned, or the call throws.
    /// </summary>
    public void Generate(Direction dir)
    {
        switch (dir)
        {
            case Direction.North:
                NorthMarker!.North();
                NorthEastCorner!.Corner();
                NorthWestCorner!.Corner();
                break;
            case Direction.East:
                EastMarker!.East();
                SouthEastCorner!.Corner();
                NorthEastCorner!.Corner();
                break;
            case Direction.South:
                SouthMarker!.South();
                SouthEastCorner!.Corner();
                SouthWestCorner!.Corner();
                break;
            case Direction.West:
                WestMarker!.West();
                NorthWestCorner!.Corner();
                SouthWestCorner!.Corner();
                break;
        }
    }
}

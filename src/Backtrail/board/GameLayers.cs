using Backtrail.Platform.Volumes;

namespace Backtrail.Board;

/// <summary>The volume layers of the game: what each trigger sees and what the queries look at.</summary>
public static class GameLayers
{
    public const int Tile = 0;
    public const int Section = 1;
    public const int Sensor = 2;

    public static readonly int TileMask = Layers.Bit(Tile);
    public static readonly int SectionMask = Layers.Bit(Section);
}

namespace Backtrail.Board;

/// <summary>The tags by which triggers recognise what they meet.</summary>
public static class Tags
{
    public const string Tile = "Tile";
    public const string BoardSection = "BoardSection";
}

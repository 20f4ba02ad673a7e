namespace Backtrail.Shop;

/// <summary>The names of the four power-up records: each is the key of a final ability and, with "Progress", of a stored level.</summary>
public static class PowerupNames
{
    public const string Magnet = "Magnet";
    public const string Invincibility = "Invincibility";
    public const string BoardSize = "BoardSize";
    public const string DoubleCoins = "DoubleCoins";
}

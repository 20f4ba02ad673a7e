namespace Backtrail.Audio;

/// <summary>The names of the game's sounds: the sound bank makes a clip for each, and every caller plays them by these.</summary>
public static class SoundNames
{
    public const string Music = "Music";
    public const string Death = "Death";
    public const string Gem = "Gem";
    public const string Powerup = "Powerup";
    public const string Highscore = "Highscore";

    /// <summary>The coin pings of a streak, the first coin's first: each a step higher than the last.</summary>
    public static readonly IReadOnlyList<string> Coins = ["Coin1", "Coin2", "Coin3", "Coin4", "Coin5"];

    public static IEnumerable<string> All => [Music, Death, Gem, Powerup, .. Coins, Highscore];
}

namespace Backtrail.Game;

/// <summary>The names of the stored values: they are the save format, so they are spelt once, here.</summary>
public static class StoredKeys
{
    public const string MusicVolume = "MusicVolume", SoundsVolume = "SoundsVolume", Mute = "Mute";
}

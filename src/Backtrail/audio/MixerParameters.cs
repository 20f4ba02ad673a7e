namespace Backtrail.Audio;

/// <summary>The mixer's exposed levels, in decibels.</summary>
public static class MixerParameters
{
    public const string MasterVolume = "masterVolume", MusicVolume = "musicVolume", SfxVolume = "sfxVolume";
}

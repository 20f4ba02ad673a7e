using Backtrail.Game;
using Backtrail.Platform.Audio;
using Backtrail.Platform.Scenes;

namespace Backtrail.Audio;

/// <summary>Where the settings screen's two volume sliders report: each level is stored, then heard.</summary>
public sealed class VolumeSliders : Component
{
    public AudioMixer? mixer;

    public void ChangeMusicVolumePref(float level) =>
        Change(StoredKeys.MusicVolume, MixerParameters.MusicVolume, level);

    public void ChangeSoundsVolumePref(float level) =>
        Change(StoredKeys.SoundsVolume, MixerParameters.SfxVolume, level);

    // The mixer follows the value read back from the store, so what plays is always what a restart will play.
    private void Change(string storedKey, string parameter, float level)
    {
        var stored = Scene.Preferences;
        stored.SetFloat(storedKey, level);
        mixer?.SetFloat(parameter, VolumeLevel.ToDecibels(stored.GetFloat(storedKey)));
    }
}

using Backtrail.Game;
using Backtrail.Platform.Audio;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;

namespace Backtrail.Audio;

/// <summary>
/// Every sound of the game goes through here: a table of named sounds, one audio source each, and the
/// mixer levels rebuilt from the stored settings at every start.
/// </summary>
public sealed class AudioManager : Component
{
    private const float FadeDuration = 0.2f;

    public Sound[] sounds = Array.Empty<Sound>();
    public AudioMixer? mixer;

    /// <summary>
    /// Starts the source of the first sound called <paramref name="name"/>. Each sound has one source, so a
    /// request while it plays starts it over and two requests in one frame are heard once. A name the
    /// table lacks plays nothing.
    /// </summary>
    public void Play(string name)
    {
        foreach (var sound in sounds)
        {
            if (string.Equals(sound.name, name, StringComparison.Ordinal))
            {
                sound.source?.Play();
                return;
            }
        }
    }

    /// <summary>Gives every sound a fresh source set up from its record; none of them plays yet.</summary>
    public void ResetSounds()
    {
        foreach (var sound in sounds)
        {
            var source = Object.AddComponent<AudioSource>();
            sound.source = source;
            source.Clip = sound.clip;
            source.OutputGroup = sound.audioMixerGroup;
            source.Volume = sound.volume;
            source.Pitch = sound.pitch;
            source.Loop = sound.loop;
        }
    }

    /// <summary>
    /// Fades the master level over 0.2 s to <paramref name="final"/>, 0 (unmuted) or −80 (muted), as a
    /// routine of whoever starts it; any other target only waits out the fade's duration.
    /// </summary>
    public IEnumerator<Wait> MasterVolumeFade(float final)
    {
        var t = 0f;
        while (t < FadeDuration)
        {
            if (final == 0f)
            {
                SetMaster(Interpolation.Lerp(AudioMixer.SilentDecibels, 0f, t / FadeDuration));
            }
            else if (final == AudioMixer.SilentDecibels)
            {
                SetMaster(Interpolation.Lerp(0f, AudioMixer.SilentDecibels, t / FadeDuration));
            }

            t += Scene.Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        if (final == 0f || final == AudioMixer.SilentDecibels)
        {
            SetMaster(final);
        }
    }

    protected override void Awake() => ResetSounds();

    protected override void Start()
    {
        var stored = Scene.Preferences;
        mixer?.SetFloat(MixerParameters.MusicVolume, VolumeLevel.ToDecibels(stored.GetFloat(StoredKeys.MusicVolume)));
        mixer?.SetFloat(MixerParameters.SfxVolume, VolumeLevel.ToDecibels(stored.GetFloat(StoredKeys.SoundsVolume)));
        if (stored.GetInt(StoredKeys.Mute) == 1)
        {
            mixer?.SetFloat(MixerParameters.MasterVolume, AudioMixer.SilentDecibels);
        }
    }

    private void SetMaster(float decibels) => mixer?.SetFloat(MixerParameters.MasterVolume, decibels);
}

using Backtrail.Platform.Audio;
using Backtrail.Platform.Scenes;

namespace Backtrail.Audio;

/// <summary>Builds the game's mixer and its audio manager with the ten named sounds.</summary>
public static class AudioSetup
{
    public const string MasterGroup = "Master", MusicGroup = "Music", SfxGroup = "SFX";

    public static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer(MasterGroup, MixerParameters.MasterVolume);
        mixer.AddGroup(MusicGroup, mixer.Master, MixerParameters.MusicVolume);
        mixer.AddGroup(SfxGroup, mixer.Master, MixerParameters.SfxVolume);
        return mixer;
    }

    /// <summary>A dormant "AudioManager" object for the scene layout: its sources appear when it is loaded.</summary>
    public static SceneObject CreateAudioManagerObject(AudioMixer mixer)
    {
        var music = mixer.FindGroup(MusicGroup);
        var sfx = mixer.FindGroup(SfxGroup);
        var sounds = new List<Sound>
        {
            Record("Music", music, SoundBank.Music(), volume: 0.5f, loop: true),
            Record("Death", sfx, SoundBank.Death(), volume: 0.8f),
            Record("Gem", sfx, SoundBank.Gem(), volume: 0.7f),
            Record("Powerup", sfx, SoundBank.Powerup(), volume: 0.7f),
        };
        for (var step = 1; step <= 5; step++)
        {
            sounds.Add(Record($"Coin{step}", sfx, SoundBank.Coin(step), volume: 0.6f));
        }

        sounds.Add(Record("Highscore", sfx, SoundBank.Highscore(), volume: 0.8f));

        var owner = new SceneObject("AudioManager");
        var manager = owner.AddComponent<AudioManager>();
        manager.sounds = sounds.ToArray();
        manager.mixer = mixer;
        return owner;
    }

    private static Sound Record(string name, AudioMixerGroup group, float[] samples, float volume, bool loop = false) => new()
    {
        name = name,
        audioMixerGroup = group,
        clip = new AudioClip(name, samples, Synth.SampleRate),
        volume = volume,
        pitch = 1f,
        loop = loop,
    };
}

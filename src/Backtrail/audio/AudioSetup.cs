using Backtrail.Platform.Audio;
using Backtrail.Platform.Scenes;

namespace Backtrail.Audio;

/// <summary>Builds the game's mixer and its audio manager with the ten named sounds.</summary>
public static class AudioSetup
{
    public const string MasterGroup = "Master", MusicGroup = "Music", SfxGroup = "SFX";

    // The clips never change once made, so every audio manager of the process shares one set.
    private static readonly Lazy<Dictionary<string, AudioClip>> Clips = new(MakeClips);

    /// <summary>
    /// Computes the game's sounds now, on the calling thread, so that the first audio manager laid out does
    /// not wait for them: they are synthesised, not loaded, in some milliseconds.
    /// </summary>
    public static void SynthesiseClips() => _ = Clips.Value;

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
            Record(SoundNames.Music, music, volume: 0.5f, loop: true),
            Record(SoundNames.Death, sfx, volume: 0.8f),
            Record(SoundNames.Gem, sfx, volume: 0.7f),
            Record(SoundNames.Powerup, sfx, volume: 0.7f),
        };
        foreach (var coin in SoundNames.Coins)
        {
            sounds.Add(Record(coin, sfx, volume: 0.6f));
        }

        sounds.Add(Record(SoundNames.Highscore, sfx, volume: 0.8f));

        var owner = new SceneObject("AudioManager");
        var manager = owner.AddComponent<AudioManager>();
        // The table must be filled before the manager awakes, because its Awake gives sources only
        // to the sounds it finds there; the mixer must be set before its Start, which writes the
        // stored levels to it.
        manager.sounds = sounds.ToArray();
        manager.mixer = mixer;
        return owner;
    }

    /// <summary>
    /// Looks the clip up by name, so a sound that MakeClips did not add throws here: a new sound
    /// needs an entry in both places.
    /// </summary>
    private static Sound Record(string name, AudioMixerGroup group, float volume, bool loop = false) => new()
    {
        name = name,
        audioMixerGroup = group,
        clip = Clips.Value[name],
        volume = volume,
        pitch = 1f,
        loop = loop,
    };

    private static Dictionary<string, AudioClip> MakeClips()
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        void Add(string name, float[] samples) => clips.Add(name, new AudioClip(name, samples, Synth.SampleRate));
        Add(SoundNames.Music, SoundBank.Music());
        Add(SoundNames.Death, SoundBank.Death());
        Add(SoundNames.Gem, SoundBank.Gem());
        Add(SoundNames.Powerup, SoundBank.Powerup());
        for (var step = 1; step <= SoundNames.Coins.Count; step++)
        {
            // Steps count from 1 but the list from 0: step 1 fills Coin1 and step 5 fills Coin5.
            Add(SoundNames.Coins[step - 1], SoundBank.Coin(step));
        }

        Add(SoundNames.Highscore, SoundBank.Highscore());
        return clips;
    }
}

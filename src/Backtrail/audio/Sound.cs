using Backtrail.Platform.Audio;

namespace Backtrail.Audio;

/// <summary>One named sound of the audio manager's table.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioMixerGroup? audioMixerGroup;
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;

    /// <summary>Made by <see cref="AudioManager.ResetSounds"/>; never set with the scene.</summary>
    public AudioSource? source;
}

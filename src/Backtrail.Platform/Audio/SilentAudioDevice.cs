namespace Backtrail.Platform.Audio;

/// <summary>The device of a scene nobody listens to: every request is dropped and nothing is ever playing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();

    private SilentAudioDevice()
    {
    }

    public void Play(AudioSource source)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public bool IsPlaying(AudioSource source) => false;

    public void Update()
    {
    }
}

namespace Backtrail.Platform.Audio;

/// <summary>What turns audio sources into sound: the sound card in the window host, a recorder in tests.</summary>
public interface IAudioDevice
{
    /// <summary>A source was made: a device that keeps something for each source makes room for it now, not at its first play.</summary>
    void Prepare(AudioSource source)
    {
    }

    /// <summary>Starts the source's clip from the beginning at its current gain and pitch; a playing source restarts.</summary>
    void Play(AudioSource source);

    /// <summary>Silences the source; harmless when it is not playing.</summary>
    void Stop(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>Once a frame: keeps streamed sound flowing.</summary>
    void Update();
}

using Backtrail.Platform.Audio;

namespace Backtrail.Desktop.Audio;

/// <summary>The sound card's side of one audio source: its clip loaded once, played and kept at the source's level.</summary>
internal abstract class Voice : IDisposable
{
    private float appliedGain = float.NaN;
    private float appliedPitch = float.NaN;

    protected Voice(AudioSource source)
    {
        Source = source;
        Clip = source.Clip!;
        Loops = source.Loop;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    public bool Loops { get; }

    public abstract bool IsPlaying { get; }

    /// <summary>Whether the source still asks for what this voice was loaded with.</summary>
    public bool Matches(AudioSource source) => ReferenceEquals(source.Clip, Clip) && source.Loop == Loops;

    public void Start()
    {
        Apply();
        Restart();
    }

    public abstract void Stop();

    /// <summary>Once a frame: follows the mixer and the source, and keeps a stream fed.</summary>
    public void Refresh()
    {
        if (IsPlaying)
        {
            Apply();
            Feed();
        }
    }

    public abstract void Dispose();

    protected abstract void Restart();

    protected virtual void Feed()
    {
    }

    protected abstract void SetGain(float gain);

    protected abstract void SetPitch(float pitch);

    // Raylib's calls take the audio thread's lock; a level that has not changed is not sent again.
    private void Apply()
    {
        var gain = Source.EffectiveGain;
        if (gain != appliedGain)
        {
            SetGain(gain);
            appliedGain = gain;
        }

        var pitch = Source.Pitch;
        if (pitch != appliedPitch)
        {
            SetPitch(pitch);
            appliedPitch = pitch;
        }
    }
}

namespace Backtrail.Platform.Audio;

/// <summary>A mono sound held in memory as float samples in [−1, 1].</summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public ReadOnlyMemory<float> Samples => samples;

    public int SampleRate { get; }

    /// <summary>The clip's duration in seconds at pitch 1.</summary>
    public float Length => samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}

namespace Backtrail.Platform.Audio;

/// <summary>
/// A tree of mixer groups under one master, and the named parameters that expose their levels in
/// decibels. Asking for a parameter the mixer does not expose is answered with false and changes
/// nothing, so a misspelt name shows up where it is checked rather than as a crash in the middle of play.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The floor of the mixer: this level and anything below it is silence.</summary>
    public const float SilentDecibels = -80f;

    private readonly Dictionary<string, AudioMixerGroup> parameters = new(StringComparer.Ordinal);
    private readonly List<AudioMixerGroup> groups = new();

    public AudioMixer(string masterName, string masterParameter)
    {
        Master = new AudioMixerGroup(masterName, null);
        Expose(masterParameter, Master);
    }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group under <paramref name="parent"/> whose level is exposed as <paramref name="parameter"/>.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup parent, string parameter)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var group = new AudioMixerGroup(name, parent);
        Expose(parameter, group);
        return group;
    }

    public AudioMixerGroup FindGroup(string name)
    {
        foreach (var group in groups)
        {
            if (string.Equals(group.Name, name, StringComparison.Ordinal))
            {
                return group;
            }
        }

        throw new ArgumentException($"The mixer has no group '{name}'.", nameof(name));
    }

    public bool SetFloat(string parameter, float decibels)
    {
        if (!parameters.TryGetValue(parameter, out var group))
        {
            return false;
        }

        group.Decibels = decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        if (parameters.TryGetValue(parameter, out var group))
        {
            decibels = group.Decibels;
            return true;
        }

        decibels = 0f;
        return false;
    }

    /// <summary>
    /// 10^(dB/20), with the floor and everything below it (minus infinity and NaN included) as silence:
    /// a level of 0 stored by a slider gives minus infinity decibels and must not come out as noise.
    /// </summary>
    public static float ToGain(float decibels) =>
        decibels > SilentDecibels ? MathF.Pow(10f, decibels / 20f) : 0f;

    private void Expose(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (!parameters.TryAdd(parameter, group))
        {
            throw new ArgumentException($"The mixer already exposes '{parameter}'.", nameof(parameter));
        }

        groups.Add(group);
    }
}

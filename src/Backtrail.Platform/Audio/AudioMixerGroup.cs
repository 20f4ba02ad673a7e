namespace Backtrail.Platform.Audio;

/// <summary>
/// A volume stage of the mixer. Sources play through a group; a group's level applies on top of
/// every group above it, up to the master.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>This group's own level in decibels; 0 leaves the signal as it is.</summary>
    public float Decibels { get; internal set; }

    /// <summary>The linear factor the group and all groups above it apply: the product of their gains.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                gain *= AudioMixer.ToGain(group.Decibels);
            }

            return gain;
        }
    }

    public override string ToString() => Name;
}

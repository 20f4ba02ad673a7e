namespace Backtrail.Platform.Audio;

/// <summary>
/// The headless device: remembers every start, and lets a source sound for its clip's length in game
/// time (forever when it loops) so that tests see restarts as a player would hear them.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<AudioPlay> plays = new();
    private readonly Dictionary<AudioSource, double> startedAt = new();
    private int sources;

    public IReadOnlyList<AudioPlay> Plays => plays;

    /// <summary>Room for every source's start time, so that a sound first heard in play allocates nothing.</summary>
    public void Prepare(AudioSource source) => startedAt.EnsureCapacity(++sources);

    public void Play(AudioSource source)
    {
        var time = source.Scene.Time;
        plays.Add(new AudioPlay(source, source.Clip!, IsPlaying(source), source.EffectiveGain, source.Pitch, time.FrameCount));
        startedAt[source] = time.Time;
    }

    public void Stop(AudioSource source) => startedAt.Remove(source);

    public bool IsPlaying(AudioSource source)
    {
        if (!startedAt.TryGetValue(source, out var started) || source.Clip is not { } clip)
        {
            return false;
        }

        if (source.Loop || source.Pitch == 0f)
        {
            return true;
        }

        return source.Scene.Time.Time - started < clip.Length / MathF.Abs(source.Pitch);
    }

    public void Update()
    {
    }

    public void Clear() => plays.Clear();
}

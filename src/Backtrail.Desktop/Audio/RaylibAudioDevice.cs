using Backtrail.Platform.Audio;
using Backtrail.Platform.Diagnostics;
using Raylib_cs;

namespace Backtrail.Desktop.Audio;

/// <summary>
/// The sound card through Raylib. Each source gets one voice, loaded the first time it plays; every
/// frame the playing voices take the source's current gain, so a mixer change is heard at once. Without
/// a sound card the game plays on in silence.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly bool ready;

    private RaylibAudioDevice(bool ready) => this.ready = ready;

    public bool IsReady => ready;

    /// <summary>Opens the sound card, and says in the log when there is none.</summary>
    public static RaylibAudioDevice Open(ILog log)
    {
        var device = Open();
        device.Report(log);
        return device;
    }

    /// <summary>Opens the sound card, writing nothing, so that it can open before there is a log to write to.</summary>
    public static RaylibAudioDevice Open()
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        return new RaylibAudioDevice(Raylib.IsAudioDeviceReady());
    }

    /// <summary>Says in the log that the game plays without sound, when it does.</summary>
    public void Report(ILog log)
    {
        if (!ready)
        {
            log.Write("audio: no sound device could be opened; the game plays without sound");
        }
    }

    public void Play(AudioSource source)
    {
        if (!ready || source.Clip is null)
        {
            return;
        }

        if (!voices.TryGetValue(source, out var voice) || !voice.Matches(source))
        {
            voice?.Dispose();
            voice = source.Loop ? new LoopingVoice(source) : new OneShotVoice(source);
            voices[source] = voice;
        }

        voice.Start();
    }

    public void Stop(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            voice.Stop();
        }
    }

    public bool IsPlaying(AudioSource source) => voices.TryGetValue(source, out var voice) && voice.IsPlaying;

    /// <summary>Once a frame, after the scene's frame.</summary>
    public void Update()
    {
        foreach (var voice in voices.Values)
        {
            voice.Refresh();
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values)
        {
            voice.Dispose();
        }

        voices.Clear();
        if (ready)
        {
            Raylib.CloseAudioDevice();
        }
    }
}

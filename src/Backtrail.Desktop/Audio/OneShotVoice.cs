using Backtrail.Platform.Audio;
using Raylib_cs;

namespace Backtrail.Desktop.Audio;

/// <summary>A clip held whole by Raylib; playing it again rewinds it.</summary>
internal sealed class OneShotVoice : Voice
{
    private readonly Sound sound;

    public unsafe OneShotVoice(AudioSource source)
        : base(source)
    {
        var samples = Clip.Samples.Span;
        fixed (float* data = samples)
        {
            // Raylib copies and converts the samples to the device's format while loading.
            sound = Raylib.LoadSoundFromWave(new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)Clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            });
        }
    }

    public override bool IsPlaying => Raylib.IsSoundPlaying(sound);

    public override void Stop() => Raylib.StopSound(sound);

    public override void Dispose() => Raylib.UnloadSound(sound);

    protected override void Restart() => Raylib.PlaySound(sound);

    protected override void SetGain(float gain) => Raylib.SetSoundVolume(sound, gain);

    protected override void SetPitch(float pitch) => Raylib.SetSoundPitch(sound, pitch);
}

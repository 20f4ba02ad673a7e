using System.Runtime.InteropServices;
using Backtrail.Platform.Audio;
using Raylib_cs;

namespace Backtrail.Desktop.Audio;

/// <summary>
/// A looping clip streamed from an in-memory WAV file. Raylib's music stream reads on from the start of
/// the file inside the buffer that crosses the end, so the loop has no gap; a sound restarted by hand
/// would leave up to a frame of silence at every turn.
/// </summary>
internal sealed unsafe class LoopingVoice : Voice
{
    private readonly byte* file;
    private Music music;

    public LoopingVoice(AudioSource source)
        : base(source)
    {
        var bytes = WaveFile.Encode(Clip);
        // The stream reads the file for as long as it plays, so it lives outside the moving heap.
        file = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(file, bytes.Length));
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, file, bytes.Length);
        }

        music.Looping = true;
    }

    public override bool IsPlaying => Raylib.IsMusicStreamPlaying(music);

    public override void Stop() => Raylib.StopMusicStream(music);

    public override void Dispose()
    {
        Raylib.UnloadMusicStream(music);
        NativeMemory.Free(file);
    }

    protected override void Restart()
    {
        Raylib.StopMusicStream(music);
        Raylib.PlayMusicStream(music);
    }

    protected override void Feed() => Raylib.UpdateMusicStream(music);

    protected override void SetGain(float gain) => Raylib.SetMusicVolume(music, gain);

    protected override void SetPitch(float pitch) => Raylib.SetMusicPitch(music, pitch);
}

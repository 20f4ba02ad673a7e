namespace Backtrail.Audio;

/// <summary>
/// The few chip-style voices the game's sounds are made of. Every note rises from silence and falls back
/// to it inside its own span, so clips start and end at zero and a loop joins without a click.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 22050;

    private const double Attack = 0.004;
    private const double Release = 0.012;

    public static float[] Silence(double seconds) => new float[(int)Math.Round(seconds * SampleRate)];

    public static double MidiToHertz(int note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);

    /// <summary>Adds one note; <paramref name="decay"/> is the time in seconds the level takes to fall to about a third.</summary>
    public static void Note(float[] buffer, double start, double length, double hertz, Waveform wave, float level, double decay = double.PositiveInfinity) =>
        Glide(buffer, start, length, hertz, hertz, wave, level, decay);

    /// <summary>Adds a tone whose pitch slides evenly on a musical scale from one frequency to another.</summary>
    public static void Glide(float[] buffer, double start, double length, double fromHertz, double toHertz, Waveform wave, float level, double decay = double.PositiveInfinity)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = Math.Min((int)Math.Round(length * SampleRate), buffer.Length - first);
        // Pitch and decay advance by a fixed factor a sample, which keeps the loop free of powers.
        var pitchStep = Math.Pow(toHertz / fromHertz, 1.0 / Math.Max(1, count - 1));
        var decayStep = Math.Exp(-1.0 / (decay * SampleRate));
        var hertz = fromHertz;
        var fading = 1.0;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            var envelope = Math.Min(1.0, t / Attack) * Math.Min(1.0, (length - t) / Release) * fading;
            buffer[first + i] += (float)(level * envelope * Oscillate(wave, phase));
            phase += hertz / SampleRate;
            phase -= Math.Floor(phase);
            hertz *= pitchStep;
            fading *= decayStep;
        }
    }

    /// <summary>Scales the clip so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        var loudest = 0f;
        foreach (var sample in buffer)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }

        if (loudest > 0f)
        {
            var scale = peak / loudest;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= scale;
            }
        }

        return buffer;
    }

    private static double Oscillate(Waveform wave, double phase) => wave switch
    {
        Waveform.Square => phase < 0.5 ? 1.0 : -1.0,
        Waveform.Pulse => phase < 0.25 ? 1.0 : -1.0,
        Waveform.Triangle => phase < 0.5 ? 4.0 * phase - 1.0 : 3.0 - 4.0 * phase,
        _ => Math.Sin(2.0 * Math.PI * phase),
    };
}

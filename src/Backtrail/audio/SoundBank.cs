/*
 * Composes each clip in the same three stages: a silent buffer of the full length, voices mixed
 * into it by Synth, then scaling to a common peak. Synth adds to the samples already there, so
 * voices may overlap. The levels given to voices therefore set only their balance within a clip,
 * not its final loudness. Notes are MIDI numbers, where 69 is 440 Hz, while glides take hertz.
 */
namespace Backtrail.Audio;

/// <summary>The game's clips, made in code so the game ships no sound files.</summary>
internal static class SoundBank
{
    /// <summary>
    /// Scaling to this also tames overlaps: the levels in Highscore's closing chord add up to 1.15,
    /// beyond full scale.
    /// </summary>
    private const float Peak = 0.8f;

    // 120 beats a minute: a quaver lasts a quarter of a second and four bars of 4/4 make eight seconds.
    private const double Quaver = 0.25;

    // One bar each over C, A minor, F and G; 0 is a rest.
    private static readonly int[] Melody =
    {
        72, 76, 79, 76, 84, 79, 76, 79,
        76, 72, 69, 72, 76, 0, 81, 79,
        77, 72, 69, 72, 77, 81, 84, 81,
        79, 74, 71, 74, 79, 83, 79, 74,
    };

    /// <summary>
    /// One root a bar, so the count must match the melody's 32 quavers at 8 a bar; a fifth root
    /// would start at the buffer's end and add nothing.
    /// </summary>
    private static readonly int[] BassRoots = { 48, 45, 41, 43 };

    public static float[] Music()
    {
        var buffer = Synth.Silence(Melody.Length * Quaver);
        for (var i = 0; i < Melody.Length; i++)
        {
            // A rest has to be skipped, since MidiToHertz(0) is a real pitch of about 8 Hz.
            if (Melody[i] != 0)
            {
                Synth.Note(buffer, i * Quaver, Quaver * 0.9, Synth.MidiToHertz(Melody[i]), Waveform.Pulse, 0.35f, decay: 0.35);
            }
        }

        // Semitones above the root: root, octave, fifth, octave, so the first bar plays 48, 60,
        // 55, 60.
        int[] bassSteps = { 0, 12, 7, 12 };
        for (var bar = 0; bar < BassRoots.Length; bar++)
        {
            for (var beat = 0; beat < 4; beat++)
            {
                // Counts in quavers, 8 a bar and 2 a beat: bar 2, beat 3 starts at (16 + 6) × 0.25
                // = 5.5 s.
                var start = (bar * 8 + beat * 2) * Quaver;
                Synth.Note(buffer, start, Quaver * 1.8, Synth.MidiToHertz(BassRoots[bar] + bassSteps[beat]), Waveform.Triangle, 0.5f, decay: 0.6);
            }
        }

        return Synth.Normalize(buffer, Peak);
    }

    /// <summary>The coin ping of the <paramref name="step"/>-th coin in a row: each a whole tone above the last.</summary>
    public static float[] Coin(int step)
    {
        var note = 83 + 2 * (step - 1);
        var buffer = Synth.Silence(0.3);
        Synth.Note(buffer, 0.0, 0.06, Synth.MidiToHertz(note), Waveform.Square, 0.5f);
        // Five semitones up, starting as the first note ends: step 1 plays 83 then 88, and the two
        // fill the 0.3 s exactly.
        Synth.Note(buffer, 0.06, 0.24, Synth.MidiToHertz(note + 5), Waveform.Square, 0.5f, decay: 0.09);
        return Synth.Normalize(buffer, Peak);
    }

    public static float[] Gem()
    {
        int[] notes = { 96, 100, 103, 108, 103, 108 };
        var buffer = Synth.Silence(0.6);
        for (var i = 0; i < notes.Length; i++)
        {
            // Notes start every 0.05 s but last 0.3 s, so they ring over each other; the last ends
            // at 0.55 s, inside the buffer.
            Synth.Note(buffer, i * 0.05, 0.3, Synth.MidiToHertz(notes[i]), Waveform.Triangle, 0.4f, decay: 0.07);
            Synth.Note(buffer, i * 0.05, 0.3, Synth.MidiToHertz(notes[i] + 12), Waveform.Sine, 0.15f, decay: 0.05);
        }

        return Synth.Normalize(buffer, Peak);
    }

    public static float[] Powerup()
    {
        var buffer = Synth.Silence(0.5);
        Synth.Glide(buffer, 0.0, 0.5, 220.0, 1760.0, Waveform.Square, 0.4f, decay: 0.6);
        // Both glides rise eightfold in the same time, which keeps this voice an octave above the
        // other throughout.
        Synth.Glide(buffer, 0.0, 0.5, 440.0, 3520.0, Waveform.Triangle, 0.2f, decay: 0.6);
        return Synth.Normalize(buffer, Peak);
    }

    public static float[] Death()
    {
        var buffer = Synth.Silence(0.9);
        Synth.Glide(buffer, 0.0, 0.9, 660.0, 55.0, Waveform.Square, 0.5f, decay: 0.5);
        Synth.Glide(buffer, 0.0, 0.9, 330.0, 40.0, Waveform.Triangle, 0.4f, decay: 0.7);
        return Synth.Normalize(buffer, Peak);
    }

    public static float[] Highscore()
    {
        var buffer = Synth.Silence(1.0);
        int[] rising = { 79, 84, 88 };
        for (var i = 0; i < rising.Length; i++)
        {
            Synth.Note(buffer, i * 0.12, 0.11, Synth.MidiToHertz(rising[i]), Waveform.Square, 0.4f);
        }

        // The chord enters after the third rising note ends at 0.35 s and lasts to the buffer's
        // end.
        Synth.Note(buffer, 0.36, 0.64, Synth.MidiToHertz(91), Waveform.Square, 0.4f, decay: 0.45);
        Synth.Note(buffer, 0.36, 0.64, Synth.MidiToHertz(88), Waveform.Pulse, 0.25f, decay: 0.45);
        Synth.Note(buffer, 0.36, 0.64, Synth.MidiToHertz(60), Waveform.Triangle, 0.5f, decay: 0.6);
        return Synth.Normalize(buffer, Peak);
    }
}

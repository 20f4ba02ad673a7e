/*
 * Selects the shape that Synth's oscillator gives each cycle.
 */
namespace Backtrail.Audio;

internal enum Waveform
{
    Square = 0,
    Pulse = 1,
    Triangle = 2,
    Sine = 3,
}

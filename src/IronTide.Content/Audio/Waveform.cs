/*
 * Names the wave shapes a Tone can ask its Oscillator for.
 */
namespace IronTide.Content.Audio;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}

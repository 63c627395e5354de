/*
 * Produces one waveform sample per call, keeping its phase in [0, 1) between calls so the pitch
 * can change without a jump. Blep smooths the steps of saw and square.
 */
namespace IronTide.Content.Audio;

/// <summary>A phase-accumulating oscillator; saw and square are band-limited with polynomial steps.</summary>
public struct Oscillator
{
    double phase;

    public Oscillator(Waveform wave) => Wave = wave;

    public Waveform Wave { get; }

    /// <summary>The next sample at <paramref name="hz"/>, starting from phase 0.</summary>
    public float Next(double hz, int sampleRate)
    {
        // Capping at half a cycle per sample also means one subtraction is enough to wrap the
        // phase.
        double dt = Math.Clamp(hz / sampleRate, 0.0, 0.5);
        double p = phase;
        double v = Wave switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * (float)p),
            Waveform.Triangle => p < 0.25 ? 4.0 * p : p < 0.75 ? 2.0 - 4.0 * p : 4.0 * p - 4.0,
            Waveform.Saw => 2.0 * p - 1.0 - Blep(p, dt),
            _ => (p < 0.5 ? 1.0 : -1.0) + Blep(p, dt) - Blep(p >= 0.5 ? p - 0.5 : p + 0.5, dt),
        };
        phase += dt;
        if (phase >= 1.0) phase -= 1.0;
        return (float)v;
    }

    /// <summary>
    /// Nonzero only within one sample step of the wrap. At t = 0 it gives -1, so the saw's -1
    /// becomes 0, halfway through its jump.
    /// </summary>
    static double Blep(double t, double dt)
    {
        if (dt <= 0.0) return 0.0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }
}

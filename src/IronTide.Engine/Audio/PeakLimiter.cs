namespace IronTide.Engine.Audio;

/// <summary>
/// A look-ahead peak limiter for the mixed output: no sample leaves above <see cref="Ceiling"/>.
/// The gain wanted by each sample is held as a minimum over the look-ahead window, then averaged
/// over a window of the same length, so the gain ramps down smoothly and is already low enough
/// when a peak arrives (every value averaged covers that peak); it recovers over the release time.
/// The signal is delayed by the look-ahead.
/// </summary>
public sealed class PeakLimiter
{
    readonly float[] delayed;
    readonly float[] wanted;
    readonly float[] held;
    readonly int window;
    readonly float release;
    double heldSum;
    float gain = 1f;
    int at, delayAt;

    public PeakLimiter(int sampleRate, float ceiling = 0.89f, float lookAheadSeconds = 0.003f, float releaseSeconds = 0.08f)
    {
        Ceiling = ceiling;
        window = Math.Max(1, (int)MathF.Round(lookAheadSeconds * sampleRate)) + 1;
        delayed = new float[window - 1];
        wanted = new float[window];
        held = new float[window];
        Array.Fill(wanted, 1f);
        Array.Fill(held, 1f);
        heldSum = window;
        release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    public float Ceiling { get; }

    /// <summary>Samples of delay the look-ahead adds.</summary>
    public int Latency => delayed.Length;

    /// <summary>The gain applied to the last sample (1 when nothing is limited).</summary>
    public float Gain => gain;

    public void Process(Span<float> samples)
    {
        for (int n = 0; n < samples.Length; n++)
        {
            float x = samples[n];
            float ax = MathF.Abs(x);
            // The delay line's oldest sample leaves now; every held value averaged below covers it.
            float leaving = delayed[delayAt];
            delayed[delayAt] = x;
            delayAt = delayAt + 1 == delayed.Length ? 0 : delayAt + 1;
            wanted[at] = ax > Ceiling ? Ceiling / ax : 1f;
            float min = 1f;
            for (int k = 0; k < window; k++) min = MathF.Min(min, wanted[k]);
            heldSum += min - held[at];
            held[at] = min;
            at = at + 1 == window ? 0 : at + 1;
            float smooth = (float)(heldSum / window);
            gain = smooth < gain ? smooth : gain + (smooth - gain) * release;
            samples[n] = leaving * gain;
        }
    }

    /// <summary>Forgets the delayed signal and the gain, as at the start.</summary>
    public void Reset()
    {
        Array.Clear(delayed);
        Array.Fill(wanted, 1f);
        Array.Fill(held, 1f);
        heldSum = window;
        gain = 1f;
        at = delayAt = 0;
    }
}

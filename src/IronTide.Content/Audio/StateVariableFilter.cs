/*
 * Filters one sample per Process call, carrying ic1 and ic2 from call to call. SetCutoff replaces
 * only the coefficients, so a sweep can retune the filter mid-sound without resetting it. Being a
 * mutable struct, it must stay in one variable, as a copy would run on with its own state.
 */
namespace IronTide.Content.Audio;

/// <summary>A resonant state-variable filter (trapezoidal form: stable at any cutoff).</summary>
public struct StateVariableFilter
{
    float a1, a2, a3, k;
    float ic1, ic2;

    public StateVariableFilter(FilterMode mode, float cutoffHz, float q, int sampleRate)
    {
        Mode = mode;
        a1 = a2 = a3 = k = 0f;
        ic1 = ic2 = 0f;
        SetCutoff(cutoffHz, q, sampleRate);
    }

    public FilterMode Mode { get; }

    public void SetCutoff(float cutoffHz, float q, int sampleRate)
    {
        // Keeps the tangent away from its pole at half the sample rate: at 22050 Hz the cutoff
        // stays between 10 and 9922.5 Hz.
        double fc = Math.Clamp(cutoffHz, 10f, sampleRate * 0.45f);
        double g = Math.Tan(Math.PI * fc / sampleRate);
        k = 1f / MathF.Max(0.1f, q);
        a1 = (float)(1.0 / (1.0 + g * (g + k)));
        a2 = (float)g * a1;
        a3 = (float)g * a2;
    }

    public float Process(float x)
    {
        if (Mode == FilterMode.None) return x;
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return Mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => x - k * v1 - v2,
        };
    }
}

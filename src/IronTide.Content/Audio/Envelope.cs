namespace IronTide.Content.Audio;

/// <summary>Amplitude shapes: a linear attack, an exponential decay, and a short fade that ends every sound at zero.</summary>
public static class Envelope
{
    /// <summary>Length of the closing fade, so no sound stops on a click.</summary>
    public const float TailSeconds = 0.008f;

    /// <summary>Level at <paramref name="t"/> seconds of a sound lasting <paramref name="duration"/>; a decay of 0 holds the level.</summary>
    public static float Percussive(float t, float duration, float attack, float decay)
    {
        if (t < 0f || t >= duration) return 0f;
        float level = attack > 0f && t < attack ? t / attack : 1f;
        if (decay > 0f && t > attack) level *= MathF.Exp(-(t - attack) / decay);
        float tail = MathF.Min(TailSeconds, duration * 0.25f);
        float left = duration - t;
        return left < tail ? level * left / tail : level;
    }
}

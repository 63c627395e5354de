namespace IronTide.Content.Audio;

/// <summary>Amplitude shapes: a linear attack, an exponential decay, and a release that ends every sound at zero.</summary>
public static class Envelope
{
    /// <summary>Longest closing release; a sound lets its last quarter (up to this) fade out, so none stops while audible.</summary>
    public const float TailSeconds = 0.06f;

    /// <summary>The closing release of a sound lasting <paramref name="duration"/>.</summary>
    public static float Tail(float duration) => MathF.Min(TailSeconds, duration * 0.25f);

    /// <summary>Release shape from 1 (at <paramref name="left"/> = <paramref name="tail"/>) to 0: a smooth S-curve.</summary>
    public static float Release(float left, float tail)
    {
        float u = left / tail;
        return u * u * (3f - 2f * u);
    }

    /// <summary>Level at <paramref name="t"/> seconds of a sound lasting <paramref name="duration"/>; a decay of 0 holds the level.</summary>
    public static float Percussive(float t, float duration, float attack, float decay)
    {
        if (t < 0f || t >= duration) return 0f;
        float level = attack > 0f && t < attack ? t / attack : 1f;
        if (decay > 0f && t > attack) level *= MathF.Exp(-(t - attack) / decay);
        float tail = Tail(duration);
        float left = duration - t;
        return left < tail ? level * Release(left, tail) : level;
    }
}

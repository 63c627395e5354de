namespace IronTide.Content.Audio;

/// <summary>A filtered noise burst: filter and cutoff sweep, percussive envelope, and the noise seed.</summary>
public sealed record Hiss
{
    public FilterMode Filter { get; init; } = FilterMode.LowPass;

    public float CutoffHz { get; init; } = 1000f;

    /// <summary>Cutoff at the end of the sound; 0 keeps <see cref="CutoffHz"/>.</summary>
    public float CutoffEndHz { get; init; }

    public float Resonance { get; init; } = 0.707f;

    public float Duration { get; init; } = 0.2f;

    public float Attack { get; init; } = 0.002f;

    public float Decay { get; init; } = 0.08f;

    public float Gain { get; init; } = 1f;

    public uint Seed { get; init; } = 1u;
}

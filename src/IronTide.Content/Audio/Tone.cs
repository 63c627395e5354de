namespace IronTide.Content.Audio;

/// <summary>
/// A pitched voice: waveform, an exponential pitch sweep, vibrato, an optional resonant filter
/// sweeping from <see cref="CutoffHz"/> to <see cref="CutoffEndHz"/>, and a percussive envelope.
/// </summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    public float StartHz { get; init; } = 440f;

    /// <summary>Pitch at the end of the sound; 0 keeps <see cref="StartHz"/>.</summary>
    public float EndHz { get; init; }

    public float Duration { get; init; } = 0.2f;

    public float Attack { get; init; } = 0.003f;

    /// <summary>Exponential decay time constant; 0 holds the level until the closing fade.</summary>
    public float Decay { get; init; } = 0.1f;

    public float Gain { get; init; } = 1f;

    public float VibratoHz { get; init; }

    /// <summary>Vibrato depth as a fraction of the pitch.</summary>
    public float VibratoDepth { get; init; }

    public FilterMode Filter { get; init; } = FilterMode.None;

    public float CutoffHz { get; init; } = 2000f;

    /// <summary>Cutoff at the end of the sound; 0 keeps <see cref="CutoffHz"/>.</summary>
    public float CutoffEndHz { get; init; }

    public float Resonance { get; init; } = 0.707f;
}

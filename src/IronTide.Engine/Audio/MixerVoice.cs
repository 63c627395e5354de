namespace IronTide.Engine.Audio;

/// <summary>One sounding clip in the <see cref="AudioMixer"/>.</summary>
internal struct MixerVoice
{
    public int Id;
    public AudioClip Clip;
    public bool Loop;
    public bool Stopping;

    /// <summary>Read position in the clip's samples (fractional when the rates differ).</summary>
    public double Position;

    /// <summary>Clip samples per output sample.</summary>
    public double Step;

    /// <summary>The volume the game asked for.</summary>
    public float Volume;

    /// <summary>The volume times the bus gains: where <see cref="Gain"/> ramps to.</summary>
    public float Target;

    public float Gain;
}

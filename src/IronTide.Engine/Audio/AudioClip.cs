namespace IronTide.Engine.Audio;

/// <summary>A mono PCM clip, samples in [-1, 1].</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, SoundCategory category = SoundCategory.Interface)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Category = category;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Which loudness target the clip was made to, and which bus it plays on.</summary>
    public SoundCategory Category { get; }

    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}

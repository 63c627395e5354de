using IronTide.Engine.Audio;

namespace IronTide.Content.Audio;

/// <summary>A mono mixing buffer of float samples that becomes an <see cref="AudioClip"/> when done.</summary>
public sealed class SampleBuffer
{
    public SampleBuffer(float seconds, int sampleRate = SoundBank.SampleRate)
        : this((int)MathF.Ceiling(seconds * sampleRate), sampleRate)
    {
    }

    public SampleBuffer(int sampleCount, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleCount);
        Samples = new float[sampleCount];
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Length => Samples.Length;

    public float Seconds => Samples.Length / (float)SampleRate;

    public int IndexOf(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public float Peak()
    {
        float peak = 0f;
        for (int i = 0; i < Samples.Length; i++) peak = MathF.Max(peak, MathF.Abs(Samples[i]));
        return peak;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public SampleBuffer Normalize(float peak)
    {
        float current = Peak();
        if (current <= 1e-9f) return this;
        float gain = peak / current;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= gain;
        return this;
    }

    /// <summary>Soft-limits loud passages (tanh) so a dense mix keeps its shape before normalising.</summary>
    public SampleBuffer SoftClip(float drive)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] = MathF.Tanh(Samples[i] * drive);
        return this;
    }

    /// <summary>Linear fades over the first and last seconds given.</summary>
    public SampleBuffer FadeEdges(float fadeIn, float fadeOut)
    {
        int n = Samples.Length;
        int a = Math.Min(n, (int)(fadeIn * SampleRate));
        for (int i = 0; i < a; i++) Samples[i] *= i / (float)a;
        int b = Math.Min(n, (int)(fadeOut * SampleRate));
        for (int i = 0; i < b; i++) Samples[n - 1 - i] *= i / (float)b;
        return this;
    }

    /// <summary>
    /// A loop of the first <paramref name="length"/> samples: what rings past them is added onto the
    /// loop's start, as the loop's next turn would hear it, so it joins itself with no fade.
    /// </summary>
    public SampleBuffer WrapInto(int length)
    {
        var loop = new SampleBuffer(length, SampleRate);
        for (int i = 0; i < Samples.Length; i++) loop.Samples[i % length] += Samples[i];
        return loop;
    }

    public AudioClip ToClip(string name, SoundCategory category) => new(name, Samples, SampleRate, category);
}

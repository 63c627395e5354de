using IronTide.Engine.Audio;

namespace IronTide.Content.Audio;

/// <summary>
/// How loud each kind of sound is made (its loudest 400 ms, in LUFS) and the peak it may not pass,
/// so the mix is set by loudness rather than by peaks: footsteps sit well under the music, blows
/// and weapons above it, the explosion loudest, the interface quiet.
/// </summary>
public static class LoudnessTargets
{
    /// <summary>No clip peaks above this (-4.4 dBFS), leaving the master bus headroom.</summary>
    public const float EffectPeak = 0.6f;

    public const float MusicPeak = 0.5f;

    public static float Target(SoundCategory category) => category switch
    {
        SoundCategory.Music => -20f,
        SoundCategory.Weapons => -16f,
        SoundCategory.Impacts => -14f,
        SoundCategory.Steps => -27f,
        SoundCategory.Engines => -24f,
        SoundCategory.Blows => -17f,
        SoundCategory.Enemies => -19f,
        SoundCategory.Voices => -17f,
        SoundCategory.Jingles => -16f,
        _ => -23f,
    };

    public static float PeakCap(SoundCategory category) => category == SoundCategory.Music ? MusicPeak : EffectPeak;

    /// <summary>
    /// Scales <paramref name="buffer"/> to its category's loudness; where that would pass the peak
    /// cap, the transients are shaved by a look-ahead limiter (timing kept) and the level made up.
    /// </summary>
    public static SampleBuffer Apply(SampleBuffer buffer, SoundCategory category)
    {
        var s = buffer.Samples;
        float target = Target(category), cap = PeakCap(category);
        for (int pass = 0; pass < 3; pass++)
        {
            float gain = MathF.Pow(10f, (target - LoudnessMeter.LoudestWindow(s, buffer.SampleRate)) / 20f);
            if (!float.IsFinite(gain)) return buffer;
            for (int i = 0; i < s.Length; i++) s[i] *= gain;
            if (buffer.Peak() <= cap) return buffer;
            Limit(buffer, cap);
        }
        return buffer;
    }

    static void Limit(SampleBuffer buffer, float cap)
    {
        var limiter = new PeakLimiter(buffer.SampleRate, cap, releaseSeconds: 0.05f);
        var s = buffer.Samples;
        int latency = limiter.Latency;
        var padded = new float[s.Length + latency];
        s.CopyTo(padded, 0);
        limiter.Process(padded);
        Array.Copy(padded, latency, s, 0, s.Length);
    }
}

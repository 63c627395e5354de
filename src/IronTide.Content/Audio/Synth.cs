/*
 * Runs each voice sample by sample from its source, an oscillator or noise, through a filter, then
 * scales it by gain and envelope and adds it to the buffer. Each call creates its own source,
 * filter and envelope, so voices share no state and overlapping ones simply sum.
 */
namespace IronTide.Content.Audio;

/// <summary>Renders tones and noise bursts into a buffer, mixed in at a start time.</summary>
public static class Synth
{
    /// <summary>Filter coefficients are refreshed this often (samples) during a cutoff sweep.</summary>
    const int CutoffStep = 32;

    public static void Add(SampleBuffer buffer, float at, Tone tone)
    {
        int rate = buffer.SampleRate;
        int start = buffer.IndexOf(at);
        int count = (int)(tone.Duration * rate);
        float endHz = tone.EndHz > 0f ? tone.EndHz : tone.StartHz;
        // A constant ratio per sample gives an exponential glide with one multiplication each: 400
        // to 100 Hz passes 200 Hz halfway. Without an end pitch the ratio is 1.
        double glide = Math.Pow(endHz / tone.StartHz, 1.0 / Math.Max(1, count));
        double hz = tone.StartHz;
        bool sweepCutoff = tone.Filter != FilterMode.None && tone.CutoffEndHz > 0f;
        var osc = new Oscillator(tone.Wave);
        var filter = new StateVariableFilter(tone.Filter, tone.CutoffHz, tone.Resonance, rate);
        var envelope = new PercussiveEnvelope(tone.Duration, tone.Attack, tone.Decay, rate);
        double vibrato = 2.0 * Math.PI * tone.VibratoHz / rate;
        var samples = buffer.Samples;
        // Cuts the sound at the buffer's end; a start beyond the end gives a negative limit and
        // the loop does not run.
        int end = Math.Min(count, samples.Length - start);
        for (int i = 0; i < end; i++)
        {
            // Vibrato bends a copy of the pitch, leaving the glide intact: a depth of 0.005 swings
            // 440 Hz by 2.2 Hz either way.
            double f = tone.VibratoDepth > 0f ? hz * (1.0 + tone.VibratoDepth * Math.Sin(vibrato * i)) : hz;
            if (sweepCutoff && i % CutoffStep == 0)
                filter.SetCutoff(Sweep(tone.CutoffHz, tone.CutoffEndHz, i / (float)count), tone.Resonance, rate);
            float v = filter.Process(osc.Next(f, rate)) * tone.Gain * envelope.Next();
            int index = start + i;
            // With a negative start the skipped samples still advance source, filter and envelope,
            // so the sound enters partway through.
            if (index >= 0) samples[index] += v;
            hz *= glide;
        }
    }

    public static void Add(SampleBuffer buffer, float at, Hiss hiss)
    {
        int rate = buffer.SampleRate;
        int start = buffer.IndexOf(at);
        int count = (int)(hiss.Duration * rate);
        var noise = new NoiseGenerator(hiss.Seed);
        var filter = new StateVariableFilter(hiss.Filter, hiss.CutoffHz, hiss.Resonance, rate);
        var envelope = new PercussiveEnvelope(hiss.Duration, hiss.Attack, hiss.Decay, rate);
        var samples = buffer.Samples;
        int end = Math.Min(count, samples.Length - start);
        for (int i = 0; i < end; i++)
        {
            // The glide is geometric, so 900 to 250 Hz passes about 474 Hz halfway, not 575.
            if (hiss.CutoffEndHz > 0f && i % CutoffStep == 0)
                filter.SetCutoff(Sweep(hiss.CutoffHz, hiss.CutoffEndHz, i / (float)count), hiss.Resonance, rate);
            float v = filter.Process(noise.Next()) * hiss.Gain * envelope.Next();
            int index = start + i;
            if (index >= 0) samples[index] += v;
        }
    }

    /// <summary>Exponential glide between two frequencies.</summary>
    static float Sweep(float from, float to, float u) => from * MathF.Pow(to / from, u);
}

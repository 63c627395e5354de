namespace IronTide.Content.Audio;

/// <summary>The tank's engine and cannon.</summary>
internal static class VehicleSounds
{
    /// <summary>
    /// A diesel rumble for a loop: two seconds of whole cycles with ten firing puffs a second. The
    /// loop is taken from after the filters have settled and before the tones' release, so it joins
    /// itself without a step or a dip.
    /// </summary>
    public static SampleBuffer TankEngine()
    {
        const float loop = 2f, settle = 0.1f;
        var b = new SampleBuffer(loop + 2f * settle);
        float length = loop + 2f * settle;
        Synth.Add(b, 0f, new Tone { Wave = Waveform.Saw, StartHz = 42f, EndHz = 42f, Duration = length, Attack = 0f, Decay = 1000f, Filter = FilterMode.LowPass, CutoffHz = 260f, Gain = 0.7f });
        Synth.Add(b, 0f, new Tone { Wave = Waveform.Square, StartHz = 21f, EndHz = 21f, Duration = length, Attack = 0f, Decay = 1000f, Filter = FilterMode.LowPass, CutoffHz = 140f, Gain = 0.4f });
        for (int i = 0; i < 20; i++)
            Synth.Add(b, settle + i * 0.1f, new Hiss { CutoffHz = 420f, Duration = 0.07f, Attack = 0.005f, Decay = 0.03f, Gain = 0.35f, Seed = 301u + (uint)(i % 4) });
        var cut = new SampleBuffer(b.IndexOf(loop), b.SampleRate);
        Array.Copy(b.Samples, b.IndexOf(settle), cut.Samples, 0, cut.Length);
        return cut.SoftClip(1.4f);
    }

    /// <summary>The cannon: a sharp crack, a deep thump and the shell's hiss.</summary>
    public static SampleBuffer TankCannon()
    {
        var b = new SampleBuffer(1.4f);
        Synth.Add(b, 0f, new Hiss { Filter = FilterMode.HighPass, CutoffHz = 2500f, Duration = 0.08f, Decay = 0.02f, Seed = 311u });
        Synth.Add(b, 0f, new Tone { StartHz = 90f, EndHz = 32f, Duration = 0.9f, Decay = 0.28f, Gain = 1f });
        Synth.Add(b, 0f, new Hiss { CutoffHz = 2200f, CutoffEndHz = 300f, Duration = 1.3f, Decay = 0.4f, Gain = 0.6f, Seed = 312u });
        return b.SoftClip(1.4f);
    }
}

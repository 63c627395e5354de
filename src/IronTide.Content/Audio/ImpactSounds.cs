/*
 * Builds footsteps, blows and creature hits out of falling tones and filtered noise bursts. Each
 * public method creates its own SampleBuffer, adds layers at start times in seconds and returns it
 * without normalising, so the final level is left to the caller. Whoosh, Strike and Ring supply
 * the swing, the contact and the metal resonance that several sounds share. Layers of one contact
 * are tied only by matching start times, so they have to be moved together.
 */
namespace IronTide.Content.Audio;

/// <summary>The robot's footsteps and blows, and creatures being hit.</summary>
internal static class ImpactSounds
{
    /// <summary>
    /// Frequencies in Hz. Their ratios to the lowest, about 1.59 and 2.50, are not whole numbers,
    /// which keeps the ring metallic instead of sounding like a note.
    /// </summary>
    static readonly float[] LeftPlate = { 312f, 497f, 781f };
    /// <summary>
    /// Kick and HeavyKick ring with this plate too, so retuning it changes more than the right
    /// footstep.
    /// </summary>
    static readonly float[] RightPlate = { 287f, 463f, 829f };
    static readonly float[] StompPlate = { 233f, 371f, 617f, 942f };

    /// <summary>A heavy metal foot landing: low thud, dull crunch and a short ring of the foot plate.</summary>
    public static SampleBuffer Footstep(bool left)
    {
        var b = new SampleBuffer(0.3f);
        // The base pitch sets both ends of the thud: the left foot falls from 92.8 to 34.8 Hz, the
        // right from 83.2 to 31.2 Hz, so alternating steps differ.
        float f = left ? 58f : 52f;
        Synth.Add(b, 0f, new Tone { StartHz = f * 1.6f, EndHz = f * 0.6f, Duration = 0.28f, Attack = 0.002f, Decay = 0.07f });
        Synth.Add(b, 0f, new Hiss { CutoffHz = 900f, CutoffEndHz = 150f, Duration = 0.22f, Decay = 0.04f, Gain = 0.6f, Seed = left ? 11u : 12u });
        Ring(b, 0.004f, left ? LeftPlate : RightPlate, 0.25f, 0.05f, 0.12f);
        return b;
    }

    public static SampleBuffer Stomp()
    {
        var b = new SampleBuffer(1.3f);
        Synth.Add(b, 0f, new Tone { StartHz = 90f, EndHz = 28f, Duration = 1.1f, Attack = 0.002f, Decay = 0.35f });
        Synth.Add(b, 0f, new Hiss { CutoffHz = 1200f, CutoffEndHz = 120f, Duration = 0.9f, Decay = 0.25f, Gain = 0.8f, Seed = 21u });
        // This low rumble swells over 0.05 s and outlasts the other layers, ending at 1.27 s, just
        // inside the 1.3 s buffer.
        Synth.Add(b, 0.02f, new Hiss { CutoffHz = 120f, Duration = 1.25f, Attack = 0.05f, Decay = 0.5f, Gain = 0.9f, Seed = 22u });
        Ring(b, 0.01f, StompPlate, 0.8f, 0.15f, 0.15f);
        return b;
    }

    /// <summary>A leg swinging through the air, then striking.</summary>
    public static SampleBuffer Kick()
    {
        var b = new SampleBuffer(0.7f);
        Whoosh(b, 0f, 0.25f, 300f, 2500f, 31u);
        // Contact comes at 0.22 s while the 0.25 s whoosh is still ending, so swing and blow
        // overlap without a gap.
        Strike(b, 0.22f, 140f, 0.1f, 32u);
        Ring(b, 0.22f, RightPlate, 0.4f, 0.08f, 0.1f);
        return b;
    }

    /// <summary>
    /// The heavy kick, timed to its clip: servos winding up, the stamp of the planted foot at 0.6 s, the
    /// leg swinging through the air and striking at 1.5 s.
    /// </summary>
    public static SampleBuffer HeavyKick()
    {
        var b = new SampleBuffer(2.1f);
        // A decay of 0 holds the servo's level once its 0.4 s attack is over. It stops at 1.4 s,
        // leaving 0.1 s of swing alone before the strike.
        Synth.Add(b, 0f, new Tone
        {
            Wave = Waveform.Saw,
            StartHz = 70f,
            EndHz = 165f,
            Duration = 1.4f,
            Attack = 0.4f,
            Decay = 0f,
            VibratoHz = 11f,
            VibratoDepth = 0.02f,
            Filter = FilterMode.LowPass,
            CutoffHz = 500f,
            CutoffEndHz = 900f,
            Gain = 0.22f,
        });
        Synth.Add(b, 0.6f, new Tone { StartHz = 85f, EndHz = 34f, Duration = 0.5f, Attack = 0.002f, Decay = 0.15f, Gain = 0.7f });
        Synth.Add(b, 0.6f, new Hiss { CutoffHz = 900f, CutoffEndHz = 120f, Duration = 0.35f, Decay = 0.08f, Gain = 0.5f, Seed = 35u });
        // Starting at 1.2 s and lasting 0.3 s, the swing ends exactly as the strike begins at 1.5
        // s; changing either time needs the other changed as well.
        Whoosh(b, 1.2f, 0.3f, 250f, 2200f, 33u);
        Strike(b, 1.5f, 120f, 0.14f, 34u);
        Ring(b, 1.5f, RightPlate, 0.5f, 0.1f, 0.12f);
        return b;
    }

    /// <summary>
    /// A 0.12 s swing runs into contact at 0.1 s, where a low-passed square adds body under the
    /// strike. The longest layer, the strike's 0.35 s tone, ends at 0.45 s inside the 0.5 s buffer.
    /// </summary>
    public static SampleBuffer Punch()
    {
        var b = new SampleBuffer(0.5f);
        Whoosh(b, 0f, 0.12f, 600f, 3000f, 41u);
        Strike(b, 0.1f, 180f, 0.07f, 42u);
        Synth.Add(b, 0.1f, new Tone { Wave = Waveform.Square, StartHz = 90f, EndHz = 60f, Duration = 0.25f, Decay = 0.05f, Filter = FilterMode.LowPass, CutoffHz = 800f, Gain = 0.3f });
        return b;
    }

    /// <summary>A wet thud and a splash.</summary>
    public static SampleBuffer SharkHit()
    {
        var b = new SampleBuffer(0.6f);
        Synth.Add(b, 0f, new Tone { StartHz = 200f, EndHz = 70f, Duration = 0.4f, Decay = 0.09f });
        Synth.Add(b, 0f, new Hiss { CutoffHz = 700f, Duration = 0.3f, Decay = 0.08f, Gain = 0.6f, Seed = 51u });
        // The splash is high-passed to stay clear of the thud, starts 20 ms after it and decays
        // more slowly, so it is heard as following the blow.
        Synth.Add(b, 0.02f, new Hiss { Filter = FilterMode.HighPass, CutoffHz = 2500f, Duration = 0.5f, Attack = 0.01f, Decay = 0.15f, Gain = 0.35f, Seed = 52u });
        return b;
    }

    /// <summary>A pained growl over a blow.</summary>
    public static SampleBuffer DragonHit()
    {
        var b = new SampleBuffer(0.8f);
        Synth.Add(b, 0f, new Tone
        {
            Wave = Waveform.Saw,
            StartHz = 150f,
            EndHz = 95f,
            Duration = 0.75f,
            Attack = 0.02f,
            Decay = 0.3f,
            VibratoHz = 9f,
            VibratoDepth = 0.04f,
            Filter = FilterMode.BandPass,
            CutoffHz = 800f,
            Resonance = 2f,
        });
        Synth.Add(b, 0f, new Hiss { Filter = FilterMode.BandPass, CutoffHz = 1200f, Duration = 0.6f, Decay = 0.2f, Gain = 0.15f, Seed = 61u });
        // The blow stays under the growl through its low gain, and its 0.08 s decay is over long
        // before the growl's 0.3 s one.
        Synth.Add(b, 0f, new Tone { StartHz = 120f, EndHz = 60f, Duration = 0.3f, Decay = 0.08f, Gain = 0.25f });
        return b;
    }

    /// <summary>
    /// Raises the band-pass cutoff while the level swells for 60% of the duration, then holds it
    /// because the decay is 0. A 0.25 s swing therefore grows for 0.15 s before its closing
    /// release.
    /// </summary>
    static void Whoosh(SampleBuffer b, float at, float duration, float fromHz, float toHz, uint seed) =>
        Synth.Add(b, at, new Hiss
        {
            Filter = FilterMode.BandPass,
            CutoffHz = fromHz,
            CutoffEndHz = toHz,
            Resonance = 1.5f,
            Duration = duration,
            Attack = duration * 0.6f,
            Decay = 0f,
            Gain = 0.5f,
            Seed = seed,
        });

    /// <summary>
    /// Drops the tone to 38% of its starting pitch, for example 140 to 53.2 Hz, under a noise burst
    /// whose shape is the same for each caller. Only the tone follows hz and decay; the seed
    /// affects only the noise. The tone runs 0.35 s past the start, so the buffer needs that much
    /// room.
    /// </summary>
    static void Strike(SampleBuffer b, float at, float hz, float decay, uint seed)
    {
        Synth.Add(b, at, new Tone { StartHz = hz, EndHz = hz * 0.38f, Duration = 0.35f, Decay = decay });
        Synth.Add(b, at, new Hiss { CutoffHz = 3000f, CutoffEndHz = 300f, Duration = 0.2f, Decay = 0.04f, Gain = 0.7f, Seed = seed });
    }

    /// <summary>Inharmonic partials of a struck steel plate.</summary>
    static void Ring(SampleBuffer b, float at, float[] partials, float duration, float decay, float gain)
    {
        // Each partial gets the full gain, so the possible sum grows with the table: Stomp's four
        // at 0.15 can reach 0.6, a footstep's three at 0.12 only 0.36. Each sags by 2% as it
        // rings.
        for (int i = 0; i < partials.Length; i++)
            Synth.Add(b, at, new Tone { StartHz = partials[i], EndHz = partials[i] * 0.98f, Duration = duration, Decay = decay, Gain = gain });
    }
}

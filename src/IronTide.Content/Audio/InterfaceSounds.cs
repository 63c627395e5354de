/*
 * Synthesizes the transformation, gun selection, click, tick and jingle sounds, each in a fresh
 * SampleBuffer that is returned without normalising. Methods add tones and noise bursts at fixed
 * times in seconds, taking musical notes from Pitch as MIDI numbers. The jingles share Lead for
 * their filtered square voice. Sections follow one another only through matching literal times, so
 * changing a note count or spacing means moving the sections after it.
 */
namespace IronTide.Content.Audio;

/// <summary>The transformation, gun selection, menu feedback and the end-of-level jingles.</summary>
internal static class InterfaceSounds
{
    /// <summary>Servos sweeping up under a ratchet that speeds up, closed by a clunk and a shimmer.</summary>
    public static SampleBuffer Transformation()
    {
        var b = new SampleBuffer(1.8f);
        Synth.Add(b, 0f, new Tone
        {
            Wave = Waveform.Saw,
            StartHz = 180f,
            EndHz = 900f,
            Duration = 1.25f,
            Attack = 0.05f,
            Decay = 0f,
            VibratoHz = 14f,
            VibratoDepth = 0.02f,
            Filter = FilterMode.BandPass,
            CutoffHz = 600f,
            CutoffEndHz = 3000f,
            Resonance = 3f,
            Gain = 0.5f,
        });
        // Both ends of this sweep are half those of the saw, 90 and 450 Hz against 180 and 900,
        // which puts it an octave below.
        Synth.Add(b, 0f, new Tone { Wave = Waveform.Square, StartHz = 90f, EndHz = 450f, Duration = 1.25f, Attack = 0.05f, Decay = 0f, Filter = FilterMode.LowPass, CutoffHz = 1200f, Gain = 0.25f });
        const int clicks = 18;
        for (int k = 0; k < clicks; k++)
        {
            // The power curve shrinks the gaps: the second click comes at about 0.099 s, while the
            // last two, at about 1.156 and 1.184 s, are only 0.029 s apart. The float cast
            // matters, since integer division would give 0 for each k and put all clicks at time
            // 0.
            float at = 1.2f * (1f - MathF.Pow(1f - k / (float)clicks, 1.5f));
            // A seed per click keeps the ratchet from repeating one identical burst. They run from
            // 151 to 168, below the clunk's 171, which a count above 20 would reach.
            Synth.Add(b, at, new Hiss { Filter = FilterMode.BandPass, CutoffHz = 3500f, Resonance = 2f, Duration = 0.02f, Attack = 0.001f, Decay = 0.004f, Gain = 0.5f, Seed = 151u + (uint)k });
        }
        // The clunk lands at 1.25 s, just as both servo sweeps end and after the last click has
        // finished.
        Synth.Add(b, 1.25f, new Tone { StartHz = 140f, EndHz = 60f, Duration = 0.4f, Decay = 0.1f });
        Synth.Add(b, 1.25f, new Hiss { CutoffHz = 1500f, Duration = 0.2f, Decay = 0.05f, Gain = 0.6f, Seed = 171u });
        Synth.Add(b, 1.25f, new Tone { StartHz = 1320f, Duration = 0.5f, Attack = 0.01f, Decay = 0.2f, Gain = 0.15f });
        return b;
    }

    /// <summary>Click, clack and a rising two-note blip of a gun locking in.</summary>
    public static SampleBuffer GunSelection()
    {
        var b = new SampleBuffer(0.45f);
        Synth.Add(b, 0f, new Hiss { Filter = FilterMode.BandPass, CutoffHz = 3000f, Resonance = 2f, Duration = 0.045f, Attack = 0.001f, Decay = 0.006f, Seed = 181u });
        Synth.Add(b, 0.09f, new Hiss { Filter = FilterMode.BandPass, CutoffHz = 1800f, Resonance = 2f, Duration = 0.06f, Attack = 0.001f, Decay = 0.01f, Seed = 182u });
        Synth.Add(b, 0.09f, new Tone { StartHz = 300f, EndHz = 200f, Duration = 0.1f, Decay = 0.015f, Gain = 0.4f });
        Synth.Add(b, 0.16f, new Tone { Wave = Waveform.Triangle, StartHz = Pitch.Hz(81), Duration = 0.25f, Decay = 0.05f, Gain = 0.35f });
        // The second note, about 1319 Hz after 880 Hz, starts 0.04 s later but is 0.04 s shorter,
        // so both end at 0.41 s.
        Synth.Add(b, 0.2f, new Tone { Wave = Waveform.Triangle, StartHz = Pitch.Hz(88), Duration = 0.21f, Decay = 0.04f, Gain = 0.25f });
        return b;
    }

    /// <summary>
    /// A falling tone gives the click its body, and a 0.015 s high-passed burst gives it a sharp
    /// edge.
    /// </summary>
    public static SampleBuffer ButtonClick()
    {
        var b = new SampleBuffer(0.11f);
        Synth.Add(b, 0f, new Tone { StartHz = 1400f, EndHz = 900f, Duration = 0.1f, Attack = 0.001f, Decay = 0.015f, Gain = 0.8f });
        Synth.Add(b, 0f, new Hiss { Filter = FilterMode.HighPass, CutoffHz = 4000f, Duration = 0.015f, Attack = 0.001f, Decay = 0.003f, Gain = 0.3f, Seed = 191u });
        return b;
    }

    public static SampleBuffer ObjectiveTick()
    {
        var b = new SampleBuffer(0.15f);
        Synth.Add(b, 0f, new Tone { Wave = Waveform.Triangle, StartHz = Pitch.Hz(93), Duration = 0.12f, Attack = 0.001f, Decay = 0.035f });
        // MIDI 105 is an octave above 93, 3520 against 1760 Hz; being short and quiet, it
        // brightens the onset without sounding as a second note.
        Synth.Add(b, 0f, new Tone { StartHz = Pitch.Hz(105), Duration = 0.05f, Attack = 0.001f, Decay = 0.01f, Gain = 0.2f });
        return b;
    }

    /// <summary>A rising major arpeggio that lands on a held chord.</summary>
    public static SampleBuffer WinJingle()
    {
        var b = new SampleBuffer(2f);
        int[] run = { 72, 76, 79, 84 };
        // Notes start every 0.14 s but last 0.2 s, so neighbours overlap. A fifth would fall at
        // 0.56 s, exactly where the chord enters, so a longer run needs the chord moved.
        for (int i = 0; i < run.Length; i++) Lead(b, i * 0.14f, run[i], 0.2f, 0.15f);
        int[] chord = { 72, 76, 79, 84 };
        for (int i = 0; i < chord.Length; i++)
        {
            // Each chord note is doubled by a quieter Lead. The triangles end at 1.96 s, just
            // inside the 2 s buffer.
            Synth.Add(b, 0.56f, new Tone { Wave = Waveform.Triangle, StartHz = Pitch.Hz(chord[i]), Duration = 1.4f, Attack = 0.01f, Decay = 0.6f, Gain = 0.3f });
            Lead(b, 0.56f, chord[i], 1.3f, 0.5f, 0.12f);
        }
        Synth.Add(b, 0.56f, new Tone { Wave = Waveform.Triangle, StartHz = Pitch.Hz(48), Duration = 1.3f, Attack = 0.01f, Decay = 0.5f, Gain = 0.5f });
        return b;
    }

    /// <summary>A slow chromatic fall ending on a wavering low note.</summary>
    public static SampleBuffer LoseJingle()
    {
        var b = new SampleBuffer(2f);
        int[] fall = { 67, 66, 65 };
        for (int i = 0; i < fall.Length; i++)
        {
            // Each 0.35 s note overlaps the next by 0.05 s. The three take up 0.9 s, which is when
            // the final note starts.
            Synth.Add(b, i * 0.3f, new Tone { Wave = Waveform.Triangle, StartHz = Pitch.Hz(fall[i]), Duration = 0.35f, Attack = 0.01f, Decay = 0.2f, Gain = 0.6f });
            Lead(b, i * 0.3f, fall[i], 0.35f, 0.2f, 0.15f);
        }
        // MIDI 64 continues the semitone fall, then sinks a quarter tone, from about 329.6 to
        // 320.2 Hz. The fractional 63.5 needs the float overload of Pitch.Hz.
        Synth.Add(b, 0.9f, new Tone { Wave = Waveform.Triangle, StartHz = Pitch.Hz(64), EndHz = Pitch.Hz(63.5f), Duration = 1.05f, Attack = 0.01f, Decay = 0.4f, VibratoHz = 5f, VibratoDepth = 0.012f, Gain = 0.6f });
        Synth.Add(b, 0.9f, new Tone { Wave = Waveform.Saw, StartHz = Pitch.Hz(40), Duration = 1.05f, Attack = 0.01f, Decay = 0.5f, Filter = FilterMode.LowPass, CutoffHz = 400f, Gain = 0.4f });
        return b;
    }

    /// <summary>
    /// Plays one note as a square wave, low-passed at 3000 Hz to soften its upper harmonics. The
    /// chord passes 0.12 and the fall 0.15 in place of the default gain, to sit behind the
    /// triangles.
    /// </summary>
    static void Lead(SampleBuffer b, float at, int midi, float duration, float decay, float gain = 0.35f) =>
        Synth.Add(b, at, new Tone { Wave = Waveform.Square, StartHz = Pitch.Hz(midi), Duration = duration, Attack = 0.005f, Decay = decay, Filter = FilterMode.LowPass, CutoffHz = 3000f, Gain = gain });
}

/*
 * Synthesises the combat sounds in code. Each method fills a new SampleBuffer and returns it; most
 * layer pitched Tone and noisy Hiss parts with Synth.Add, whose second argument is the start time
 * in seconds, while Scream computes its samples one by one. Start plus duration of each layer
 * stays within the buffer's length, so a longer layer needs a longer buffer. The noise seeds are
 * fixed numbers, and the methods share no state.
 */
namespace IronTide.Content.Audio;

/// <summary>Guns, missiles, explosions, and the sounds of soldiers and of the robot's end.</summary>
internal static class CombatSounds
{
    /// <summary>Five quick rounds of the robot's gun.</summary>
    public static SampleBuffer GunBurst()
    {
        var b = new SampleBuffer(0.5f);
        for (int i = 0; i < 5; i++)
        {
            // Rounds start 75 ms apart, at 0 to 0.3 s. The 0.1 s thump of one overlaps the next by
            // 25 ms, and the last ends at 0.4 s. Adding i to the seeds gives each round different
            // noise.
            float at = i * 0.075f;
            Synth.Add(b, at, new Hiss { Filter = FilterMode.BandPass, CutoffHz = 1800f, Resonance = 0.8f, Duration = 0.09f, Decay = 0.025f, Seed = 71u + (uint)i });
            Synth.Add(b, at, new Hiss { Filter = FilterMode.HighPass, CutoffHz = 5000f, Duration = 0.05f, Decay = 0.01f, Gain = 0.3f, Seed = 81u + (uint)i });
            Synth.Add(b, at, new Tone { StartHz = 160f, EndHz = 60f, Duration = 0.1f, Decay = 0.03f, Gain = 0.6f });
        }
        // Clipping comes after the loop because it must act on the sum of the overlapping rounds.
        return b.SoftClip(1.4f);
    }

    /// <summary>
    /// An ignition burst whose cutoff falls, then a rush of noise whose band climbs from 500 to
    /// 2800 Hz over a low rumble, with a faint rising whistle from 0.1 s. The rush ends last, at
    /// 1.25 s of the 1.3.
    /// </summary>
    public static SampleBuffer MissileLaunch()
    {
        var b = new SampleBuffer(1.3f);
        Synth.Add(b, 0f, new Hiss { CutoffHz = 3000f, CutoffEndHz = 600f, Duration = 0.25f, Decay = 0.06f, Gain = 0.8f, Seed = 91u });
        Synth.Add(b, 0f, new Hiss
        {
            Filter = FilterMode.BandPass,
            CutoffHz = 500f,
            CutoffEndHz = 2800f,
            Resonance = 1.2f,
            Duration = 1.25f,
            Attack = 0.05f,
            Decay = 0.8f,
            Gain = 0.7f,
            Seed = 92u,
        });
        Synth.Add(b, 0f, new Tone { Wave = Waveform.Saw, StartHz = 60f, EndHz = 45f, Duration = 1.2f, Attack = 0.05f, Decay = 0.6f, Filter = FilterMode.LowPass, CutoffHz = 200f, Gain = 0.4f });
        Synth.Add(b, 0.1f, new Tone { StartHz = 700f, EndHz = 1400f, Duration = 1f, Attack = 0.2f, Decay = 0.5f, Gain = 0.08f });
        return b;
    }

    /// <summary>A deep boom with a rolling body of noise and scattered crackle.</summary>
    public static SampleBuffer Explosion()
    {
        var b = new SampleBuffer(2f);
        Synth.Add(b, 0f, new Tone { StartHz = 70f, EndHz = 28f, Duration = 1.2f, Decay = 0.35f });
        Synth.Add(b, 0f, new Hiss { CutoffHz = 3500f, CutoffEndHz = 180f, Duration = 1.95f, Decay = 0.45f, Seed = 101u });
        Synth.Add(b, 0f, new Hiss { Filter = FilterMode.HighPass, CutoffHz = 3000f, Duration = 0.15f, Decay = 0.03f, Gain = 0.5f, Seed = 102u });
        var dice = new NoiseGenerator(103u);
        for (int i = 0; i < 40; i++)
        {
            // Maps a draw from -1..1 to 0..1. Each pass draws twice from the same generator, here
            // and for the gain, so an added or reordered draw changes the crackle that follows.
            float u = (dice.Next() + 1f) * 0.5f;
            // Squaring crowds the crackles towards the start: u = 0.5 lands at about 0.34 s, not
            // halfway, and u = 1 at 1.2 s.
            float at = 0.05f + 1.15f * u * u;
            // The random part shrinks as u grows, so early crackles reach up to 0.4 while the
            // latest stay near 0.1.
            float gain = 0.1f + 0.15f * (dice.Next() + 1f) * (1f - u);
            Synth.Add(b, at, new Hiss { Filter = FilterMode.HighPass, CutoffHz = 2000f, Duration = 0.02f, Attack = 0.001f, Decay = 0.005f, Gain = gain, Seed = 110u + (uint)i });
        }
        return b;
    }

    /// <summary>
    /// A sharp crack and a falling thump, with a quieter tail of noise that starts 10 ms later and
    /// ends at 0.34 s, just inside the buffer.
    /// </summary>
    public static SampleBuffer SoldierShot()
    {
        var b = new SampleBuffer(0.35f);
        Synth.Add(b, 0f, new Hiss { Filter = FilterMode.BandPass, CutoffHz = 2200f, Resonance = 0.7f, Duration = 0.12f, Decay = 0.03f, Seed = 121u });
        Synth.Add(b, 0f, new Tone { StartHz = 220f, EndHz = 80f, Duration = 0.12f, Decay = 0.03f, Gain = 0.5f });
        Synth.Add(b, 0.01f, new Hiss { CutoffHz = 800f, Duration = 0.33f, Decay = 0.1f, Gain = 0.25f, Seed = 122u });
        return b;
    }

    /// <summary>A voice crying out: a gliding, trembling pitch through three vowel formants.</summary>
    public static SampleBuffer Scream()
    {
        const float duration = 0.9f;
        var b = new SampleBuffer(duration);
        int rate = b.SampleRate;
        // The oscillator and filters carry state from sample to sample, so the loop must run in
        // order and each formant needs its own filter.
        var voice = new Oscillator(Waveform.Saw);
        var f1 = new StateVariableFilter(FilterMode.BandPass, 850f, 4f, rate);
        var f2 = new StateVariableFilter(FilterMode.BandPass, 1400f, 5f, rate);
        var f3 = new StateVariableFilter(FilterMode.BandPass, 2800f, 6f, rate);
        var breath = new NoiseGenerator(131u);
        var s = b.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            // Rises from 520 to 880 Hz in the first 0.15 s, then falls evenly to 600 Hz at the
            // end. Both branches give 880 at 0.15 s, so the pitch doesn't jump there.
            float pitch = t < 0.15f ? 520f + (880f - 520f) * t / 0.15f : 880f - 280f * (t - 0.15f) / (duration - 0.15f);
            // A 7 Hz tremble of 3 percent either way, about 26 Hz at the peak pitch.
            pitch *= 1f + 0.03f * MathF.Sin(2f * MathF.PI * 7f * t);
            float x = voice.Next(pitch, rate) + 0.15f * breath.Next();
            float v = f1.Process(x) + 0.7f * f2.Process(x) + 0.35f * f3.Process(x);
            s[i] = v * Envelope.Percussive(t, duration, 0.04f, 0.5f);
        }
        return b;
    }

    /// <summary>The robot powering down: falling servo whine, crackle and a final slump.</summary>
    public static SampleBuffer Death()
    {
        var b = new SampleBuffer(1.6f);
        Synth.Add(b, 0f, new Tone { Wave = Waveform.Saw, StartHz = 320f, EndHz = 35f, Duration = 1.5f, Attack = 0.01f, Decay = 0f, Filter = FilterMode.LowPass, CutoffHz = 2500f, CutoffEndHz = 150f, Resonance = 3f, Gain = 0.6f });
        Synth.Add(b, 0f, new Tone { Wave = Waveform.Square, StartHz = 160f, EndHz = 18f, Duration = 1.4f, Decay = 0.7f, Filter = FilterMode.LowPass, CutoffHz = 900f, CutoffEndHz = 100f, Gain = 0.4f });
        Synth.Add(b, 0f, new Hiss { CutoffHz = 1200f, CutoffEndHz = 100f, Duration = 1.2f, Decay = 0.4f, Gain = 0.4f, Seed = 141u });
        // The slump starts as the crackle layer ends, and finishes at 1.58 s of the 1.6.
        Synth.Add(b, 1.2f, new Tone { StartHz = 80f, EndHz = 40f, Duration = 0.38f, Decay = 0.1f, Gain = 0.7f });
        return b;
    }
}

/*
 * Layers short Tone and Hiss voices into a buffer the caller owns, each call adding one drum hit
 * at the given time. The caller's gain multiplies each layer's own gain, so a hit gets louder or
 * softer without changing its balance. Noise seeds are constants, so hits of one drum request the
 * same noise.
 */
namespace IronTide.Content.Audio;

/// <summary>Synthesized drum voices.</summary>
internal static class DrumKit
{
    public static void Kick(SampleBuffer b, float at, float gain)
    {
        Synth.Add(b, at, new Tone { StartHz = 150f, EndHz = 48f, Duration = 0.28f, Attack = 0.001f, Decay = 0.09f, Gain = 0.9f * gain });
        Synth.Add(b, at, new Hiss { CutoffHz = 3000f, Duration = 0.012f, Attack = 0.001f, Decay = 0.003f, Gain = 0.2f * gain, Seed = 201u });
    }

    public static void Snare(SampleBuffer b, float at, float gain)
    {
        Synth.Add(b, at, new Hiss { Filter = FilterMode.BandPass, CutoffHz = 1900f, Resonance = 0.8f, Duration = 0.2f, Attack = 0.001f, Decay = 0.06f, Gain = 0.55f * gain, Seed = 202u });
        Synth.Add(b, at, new Tone { Wave = Waveform.Triangle, StartHz = 200f, EndHz = 170f, Duration = 0.12f, Attack = 0.001f, Decay = 0.04f, Gain = 0.35f * gain });
    }

    public static void Hat(SampleBuffer b, float at, float gain, bool open)
    {
        // A closed hat is cut to 0.05 s but gets slightly more gain, 0.22 against 0.18.
        Synth.Add(b, at, new Hiss
        {
            Filter = FilterMode.HighPass,
            CutoffHz = 7500f,
            Duration = open ? 0.18f : 0.05f,
            Attack = 0.001f,
            Decay = open ? 0.05f : 0.012f,
            Gain = (open ? 0.18f : 0.22f) * gain,
            Seed = 203u,
        });
    }
}

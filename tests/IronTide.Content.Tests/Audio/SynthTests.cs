/*
 * Tests the synthesiser's parts numerically: tone pitch by counting cycles, note tuning against
 * known frequencies, noise filters by comparing band energies, and the stepped envelope against
 * its formula. The tone and filter tests render into a fresh SampleBuffer with zero attack and
 * decay.
 */
using IronTide.Content.Audio;

namespace IronTide.Content.Tests.Audio;

public class SynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Saw, 220f)]
    [InlineData(Waveform.Square, 330f)]
    [InlineData(Waveform.Triangle, 110f)]
    public void Tone_PlaysAtItsPitch(Waveform wave, float hz)
    {
        var b = new SampleBuffer(1f);
        Synth.Add(b, 0f, new Tone { Wave = wave, StartHz = hz, Duration = 1f, Attack = 0f, Decay = 0f });
        // A periodic wave crosses zero upwards once a cycle, so over one second the count is the
        // pitch in hertz. The margin of 2 allows for a cycle cut off at either end.
        int upward = 0;
        for (int i = 1; i < b.Length; i++)
            if (b.Samples[i - 1] < 0f && b.Samples[i] >= 0f) upward++;
        Assert.InRange(upward, hz - 2f, hz + 2f);
    }

    [Fact]
    public void Pitch_FollowsEqualTemperament() =>
        Assert.Equal(new[] { 220f, 440f, 880f }, new[] { Pitch.Hz(57), Pitch.Hz(69), Pitch.Hz(81) }, (a, b) => MathF.Abs(a - b) < 0.01f);

    [Fact]
    public void Filters_KeepTheirBand_OfTheSameNoise()
    {
        float Energy(FilterMode mode, float from, float to)
        {
            // The fixed seed repeats the same noise on every call, so energies differ only by
            // filter mode and measured band.
            var b = new SampleBuffer(0.5f);
            Synth.Add(b, 0f, new Hiss { Filter = mode, CutoffHz = 1000f, Duration = 0.5f, Attack = 0f, Decay = 0f, Seed = 5u });
            return BandEnergy(b, from, to);
        }

        Assert.True(Energy(FilterMode.LowPass, 100f, 400f) > 10f * Energy(FilterMode.LowPass, 5000f, 8000f));
        Assert.True(Energy(FilterMode.HighPass, 5000f, 8000f) > 10f * Energy(FilterMode.HighPass, 100f, 400f));
    }

    [Fact]
    public void PercussiveEnvelope_MatchesTheClosedForm_AndEndsAtZero()
    {
        const int rate = SoundBank.SampleRate;
        var env = new PercussiveEnvelope(0.3f, 0.01f, 0.05f, rate);
        float last = 1f;
        for (int i = 0; i < (int)(0.3f * rate); i++)
        {
            last = env.Next();
            Assert.InRange(last - Envelope.Percussive(i / (float)rate, 0.3f, 0.01f, 0.05f), -0.005f, 0.005f);
        }
        Assert.True(last < 1e-3f);
        // The loop has used up the envelope's whole duration, so this further call must give
        // exactly zero.
        Assert.Equal(0f, env.Next());
    }

    /// <summary>Energy of a band measured by correlating with sines across it (a coarse spectrum).</summary>
    static float BandEnergy(SampleBuffer b, float from, float to)
    {
        double total = 0;
        // Steps of an eighth of the band give nine probes, both edges included: 100 to 400 goes up
        // by 37.5.
        for (float hz = from; hz <= to; hz += (to - from) / 8f)
        {
            double re = 0, im = 0;
            for (int i = 0; i < b.Length; i++)
            {
                double w = 2 * Math.PI * hz * i / b.SampleRate;
                // Correlating with both cosine and sine makes the result independent of the
                // signal's phase.
                re += b.Samples[i] * Math.Cos(w);
                im += b.Samples[i] * Math.Sin(w);
            }
            total += re * re + im * im;
        }
        return (float)total;
    }
}

/*
 * Checks the peak limiter alone and then the mixer's voices: looping, ramps, bus volumes and the
 * cap on copies. The mixer's output passes through its limiter, which delays it by Latency
 * samples, so tests either shift their indices or read through Run. Clips are mostly constant
 * tones, which makes the output level equal to the gain times the tone.
 */
using IronTide.Engine.Audio;

namespace IronTide.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// At 1000 samples per second one sample lasts a millisecond.
    /// </summary>
    const int Rate = 1000;

    static AudioClip Constant(float level, int samples, SoundCategory category = SoundCategory.Interface, string name = "tone") =>
        new(name, Enumerable.Repeat(level, samples).ToArray(), Rate, category);

    /// <summary>Mixes <paramref name="samples"/> and drops the limiter's delay, so index 0 is the first mixed sample.</summary>
    static float[] Run(AudioMixer mixer, int samples)
    {
        // On later calls the dropped samples are the tail of the previous mix, still held in the
        // limiter. Each call therefore moves the voices on by samples + latency, not by samples.
        int latency = mixer.Limiter.Latency;
        var output = new float[samples + latency];
        mixer.Mix(output);
        return output[latency..];
    }

    [Fact]
    public void Limiter_KeepsEveryPeakUnderItsCeiling_AndPassesQuietSignalUnchanged()
    {
        var limiter = new PeakLimiter(22050);
        var loud = new float[22050];
        // Bursts of 200 samples peak near 2.5 * 1.2 = 3, and the stretches between them near 0.75,
        // so the limiter has to react and recover repeatedly.
        for (int i = 0; i < loud.Length; i++) loud[i] = 2.5f * MathF.Sin(i * 0.05f) * (i % 3000 < 200 ? 1.2f : 0.3f);
        var quiet = new float[2000];
        for (int i = 0; i < quiet.Length; i++) quiet[i] = 0.5f * MathF.Sin(i * 0.1f);

        limiter.Process(loud);
        Assert.All(loud, x => Assert.True(MathF.Abs(x) <= limiter.Ceiling + 1e-6f, $"{x}"));

        // Clears what the loud signal left behind, which would otherwise colour the quiet one.
        limiter.Reset();
        var passed = (float[])quiet.Clone();
        limiter.Process(passed);
        for (int i = limiter.Latency; i < quiet.Length; i++) Assert.Equal(quiet[i - limiter.Latency], passed[i], 1e-6f);
    }

    [Fact]
    public void Loop_WrapsSampleAccurately_AcrossBuffers()
    {
        var clip = new AudioClip("ramp", Enumerable.Range(0, 37).Select(i => i / 100f).ToArray(), Rate);
        var mixer = new AudioMixer(Rate);
        mixer.Play(clip, 1f, loop: true);

        var output = new float[300 + mixer.Limiter.Latency];
        // The 37-sample loop and 64-sample buffers share no factor, so the wrap lands at a
        // different place in successive buffers. Sample 64, the first of the second buffer, must
        // be clip sample 64 % 37 = 27.
        for (int at = 0; at < output.Length; at += 64) mixer.Mix(output.AsSpan(at, Math.Min(64, output.Length - at)));

        int ramp = (int)MathF.Ceiling(AudioMixer.RampSeconds * Rate);
        // The first samples are skipped because the voice is still ramping up from silence.
        for (int n = ramp + 1; n < 300; n++) Assert.Equal(clip.Samples[n % 37], output[n + mixer.Limiter.Latency], 1e-5f);
    }

    [Fact]
    public void StopAndVolumeChanges_Ramp_InsteadOfJumping()
    {
        var mixer = new AudioMixer(Rate);
        int voice = mixer.Play(Constant(0.5f, 5000), 1f, loop: false);
        // Gets the start-up ramp out of the way, so the next change begins from the full 0.5.
        Run(mixer, 100);
        mixer.SetVolume(voice, 0.2f);
        var turnedDown = Run(mixer, 100);
        mixer.Stop(voice);
        var stopped = Run(mixer, 100);

        AssertSmooth(turnedDown, from: 0.5f, to: 0.1f);
        AssertSmooth(stopped, from: 0.1f, to: 0f);
        Assert.False(mixer.IsPlaying(voice));
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void BusVolumes_ScaleTheirOwnCategoriesOnly()
    {
        var mixer = new AudioMixer(Rate);
        mixer.Play(Constant(0.2f, 5000, SoundCategory.Music, "music"), 1f, loop: true);
        mixer.Play(Constant(0.1f, 5000, SoundCategory.Weapons, "gun"), 1f, loop: true);
        mixer.SetBusVolume(AudioBus.Music, 0.5f);
        mixer.SetBusVolume(AudioBus.Master, 0.5f);

        var output = Run(mixer, 200);

        // The master scales the sum and the music bus its own voice: 0.5 * (0.1 + 0.1) = 0.1. The
        // last sample is read, after the ramps have settled.
        Assert.Equal(0.5f * (0.2f * 0.5f + 0.1f), output[^1], 1e-5f);
    }

    [Fact]
    public void ACopyPastTheCap_FadesOutTheOldest()
    {
        var mixer = new AudioMixer(Rate);
        var clip = Constant(0.05f, 5000);
        var ids = new List<int>();
        // The inclusive bound starts one voice more than the cap allows.
        for (int i = 0; i <= AudioMixer.MaxCopies; i++) ids.Add(mixer.Play(clip, 1f, loop: false));

        Run(mixer, 100);

        Assert.False(mixer.IsPlaying(ids[0]));
        Assert.All(ids.Skip(1), id => Assert.True(mixer.IsPlaying(id)));
        Assert.Equal(AudioMixer.MaxCopies, mixer.VoiceCount);
    }

    /// <summary>Goes from one level to the other without a step larger than one ramp increment.</summary>
    static void AssertSmooth(float[] output, float from, float to)
    {
        // The factor 0.5 is the level of the tone under test, so this bound fits that tone alone.
        // With a ramp of 10 samples it would allow 0.5 / 10 = 0.05 per sample, plus a rounding
        // margin.
        float step = 1f / (AudioMixer.RampSeconds * Rate) * 0.5f + 1e-4f;
        // The first sample may already be one increment down; the range also means the level has
        // to fall, not rise.
        Assert.InRange(from - output[0], 0f, step);
        Assert.Equal(to, output[^1], 1e-5f);
        for (int i = 1; i < output.Length; i++) Assert.True(MathF.Abs(output[i] - output[i - 1]) <= step, $"jump at {i}: {output[i - 1]} to {output[i]}");
    }
}

/*
 * Checks the synthesised clips by measuring their samples, with no sound device involved. One
 * theory takes each effect alone for loudness, peak and ending, and a fact compares footsteps and
 * gun with the music. Another plays the music and four effects through the mixer while summing the
 * same effects without a limiter, so that both peaks can be compared. The last theory compares the
 * music's loop seam with its other bar lines. The helpers at the end supply the measurements and
 * depend only on their arguments, while the clips come from one shared bank.
 */
using IronTide.Content.Audio;
using IronTide.Engine.Audio;

namespace IronTide.Content.Tests.Audio;

/// <summary>The clips as the game mixes them: loudness by category, the loudest moments, the music's seam.</summary>
public class MixTests
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test case, and one bank
    /// serves them all.
    /// </summary>
    static readonly SoundBank Bank = new();

    public static TheoryData<SoundId> Effects => new(SoundBank.Ids);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_IsAtItsCategorysLoudness_UnderItsPeakCap_AndNeverCutWhileAudible(SoundId id)
    {
        var clip = Bank.Get(id);

        float target = LoudnessTargets.Target(clip.Category);
        Assert.InRange(LoudnessMeter.LoudestWindow(clip.Samples, clip.SampleRate), target - 3f, target + 1f);
        Assert.True(Peak(clip.Samples) <= LoudnessTargets.PeakCap(clip.Category) + 1e-4f, $"peak {Peak(clip.Samples)}");
        // A loop wraps from its last sample to its first, so that step is held against the clip's
        // own steepest one. A one-shot must instead fade: ending abruptly at half its loudest
        // level would score about -6 dB and fail.
        if (SoundBank.IsLoop(id)) Assert.True(MathF.Abs(clip.Samples[0] - clip.Samples[^1]) < 2f * MaxStep(clip.Samples), "the loop jumps at its seam");
        else Assert.True(WorstCut(clip.Samples, clip.SampleRate) < -36f, $"falls silent from {WorstCut(clip.Samples, clip.SampleRate):F1} dB");
    }

    [Fact]
    public void Footsteps_SitUnderTheMusic_AndBlowsAndWeaponsOverIt()
    {
        float music = LoudnessMeter.LoudestWindow(Bank.Music(0).Samples, SoundBank.SampleRate);
        float step = LoudnessMeter.LoudestWindow(Bank.Get(SoundId.LeftFootstep).Samples, SoundBank.SampleRate);
        float gun = LoudnessMeter.LoudestWindow(Bank.Get(SoundId.GunBurst).Samples, SoundBank.SampleRate);

        Assert.InRange(music - step, 5f, 12f);
        Assert.True(gun > music + 2f);
    }

    /// <summary>Music with a missile launch, an explosion, the gun and a stomp at random offsets, through the game's mixer.</summary>
    [Fact]
    public void LoudestMoments_NeverReachFullScale()
    {
        // The fixed seed gives the same offsets on each run, so a failing trial can be repeated.
        var random = new Random(2026);
        var music = Bank.Music(0);
        SoundId[] burst = [SoundId.MissileLaunch, SoundId.Explosion, SoundId.GunBurst, SoundId.Stomp];
        float worstRaw = 0f;
        for (int trial = 0; trial < 40; trial++)
        {
            var mixer = new AudioMixer(SoundBank.SampleRate);
            mixer.Play(music, 1f, loop: true);
            var output = new float[SoundBank.SampleRate * 3];
            var raw = new float[output.Length];
            int start = random.Next(SoundBank.SampleRate * 4);
            for (int i = 0; i < raw.Length; i++) raw[i] = music.Samples[(start + i) % music.Samples.Length];
            // Offsets stay within the first half second so that the effects can overlap.
            var starts = burst.Select(_ => random.Next(SoundBank.SampleRate / 2)).ToArray();
            MixInBuffers(mixer, output, burst, starts, raw);

            worstRaw = MathF.Max(worstRaw, Peak(raw));
            Assert.True(Peak(output) < 1f, $"trial {trial}: peak {Peak(output)}");
            Assert.True(Peak(output) <= mixer.Limiter.Ceiling + 1e-5f);
        }
        // Guards the test itself: if no trial's plain sum passed 1, the checks above would hold
        // without any limiting.
        Assert.True(worstRaw > 1f, $"the unlimited sum should pass full scale for the limiter to matter (it peaked at {worstRaw})");
    }

    public static TheoryData<int> Levels => new() { 0, 3, 7, 11 };

    /// <summary>The 100 ms around each bar line, the seam's taken across the wrap, as the looping voice plays it.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void MusicLoop_IsAsFullAtItsSeamAsAtEveryOtherBarLine(int level)
    {
        var clip = Bank.Music(level);
        var plan = SoundBank.MusicPlan(level);
        int bar = clip.Samples.Length / plan.Bars, window = SoundBank.SampleRate / 10;
        var levels = new List<float>();
        // Counting from 1 keeps the start index from going negative. The last window is centred on
        // the clip's end, so its second half is read from the beginning.
        for (int b = 1; b <= plan.Bars; b++) levels.Add(Rms(clip.Samples, b * bar - window / 2, window));
        float seam = levels[^1];
        // The seam is taken out before sorting, so it has no part in the median it is judged by.
        levels.RemoveAt(levels.Count - 1);
        levels.Sort();
        float median = levels[levels.Count / 2];

        Assert.InRange(20f * MathF.Log10(seam / median), -1.5f, 1.5f);
        float jump = MathF.Abs(clip.Samples[0] - clip.Samples[^1]);
        Assert.True(jump < 2f * MaxStep(clip.Samples), $"the loop jumps by {jump} at its seam");
    }

    /// <summary>Feeds the mixer in the device's buffer size, starting each burst sound at its offset; adds the same sounds unlimited to <paramref name="raw"/>.</summary>
    static void MixInBuffers(AudioMixer mixer, float[] output, SoundId[] ids, int[] starts, float[] raw)
    {
        const int buffer = 512;
        for (int at = 0; at < output.Length; at += buffer)
        {
            for (int k = 0; k < ids.Length; k++)
            {
                // A sound starts with the buffer that holds its offset: 700 falls in the buffer at
                // 512 and plays from 512. The raw sum uses the same rounded start to stay aligned.
                if (starts[k] < at || starts[k] >= at + buffer) continue;
                var clip = Bank.Get(ids[k]);
                mixer.Play(clip, 1f, loop: false);
                for (int i = 0; i < clip.Samples.Length && at + i < raw.Length; i++) raw[at + i] += clip.Samples[i];
            }
            mixer.Mix(output.AsSpan(at, Math.Min(buffer, output.Length - at)));
        }
    }

    /// <summary>Loudest 5 ms window that falls 24 dB within 10 ms (the end counting as silence), in dB under the loudest window.</summary>
    static float WorstCut(float[] s, int rate)
    {
        int n = rate * 5 / 1000;
        var level = new List<float>();
        for (int a = 0; a + n <= s.Length; a += n) level.Add(Rms(s, a, n));
        // Three silent windows let the loop below reach the last real window and see a clip that
        // stops dead as a cut.
        level.AddRange([0f, 0f, 0f]);
        // The -200 stands when no cut is found, which passes the caller's limit.
        float loudest = level.Max(), worst = -200f;
        for (int i = 0; i + 3 < level.Count; i++)
        {
            float quiet = level[i] * 0.063f;
            // The window right after is skipped, leaving time for the fall, and two quiet ones are
            // needed, so a single dip does not count. The test for zero also keeps silence out of
            // the logarithm.
            if (level[i] > 0f && level[i + 2] < quiet && level[i + 3] < quiet)
                worst = MathF.Max(worst, 20f * MathF.Log10(level[i] / loudest));
        }
        return worst;
    }

    static float Peak(float[] s) => s.Max(MathF.Abs);

    static float MaxStep(float[] s)
    {
        float m = 0f;
        for (int i = 1; i < s.Length; i++) m = MathF.Max(m, MathF.Abs(s[i] - s[i - 1]));
        return m;
    }

    /// <summary>RMS of <paramref name="count"/> samples from <paramref name="start"/>, wrapping round the end.</summary>
    static float Rms(float[] s, int start, int count)
    {
        // Start must not be negative, since the remainder would then give a negative index.
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += s[i % s.Length] * s[i % s.Length];
        return (float)Math.Sqrt(sum / count);
    }
}

/*
 * Checks the sound bank's generated effects and level music by measuring their samples. Theories
 * take their cases from two tables, one with a length range per effect and one with the level
 * numbers, and hand the clips to helpers for peak, RMS and sample validity. One static bank serves
 * the whole class, and the determinism test builds a second one to compare with it. The melody
 * test inspects composed notes without rendering audio.
 */
using IronTide.Content.Audio;
using IronTide.Engine.Audio;

namespace IronTide.Content.Tests.Audio;

public class SoundBankTests
{
    static readonly SoundBank Bank = new();

    /// <summary>
    /// Shortest and longest allowed length in seconds, both inclusive. A new sound needs a row
    /// here, or LengthTable_CoversEverySound fails.
    /// </summary>
    public static TheoryData<SoundId, float, float> EffectLengths => new()
    {
        { SoundId.LeftFootstep, 0.2f, 0.8f },
        { SoundId.RightFootstep, 0.2f, 0.8f },
        { SoundId.Stomp, 0.6f, 2f },
        { SoundId.Kick, 0.3f, 1.2f },
        { SoundId.HeavyKick, 1.6f, 2.5f },
        { SoundId.Punch, 0.2f, 1f },
        { SoundId.GunBurst, 0.2f, 1f },
        { SoundId.MissileLaunch, 0.5f, 2f },
        { SoundId.Explosion, 1f, 3f },
        { SoundId.SharkHit, 0.2f, 1f },
        { SoundId.DragonHit, 0.3f, 1.5f },
        { SoundId.SoldierShot, 0.1f, 0.6f },
        { SoundId.Scream, 0.4f, 1.5f },
        { SoundId.Death, 0.8f, 2.5f },
        { SoundId.Transformation, 0.8f, 3f },
        { SoundId.GunSelection, 0.1f, 0.6f },
        { SoundId.ButtonClick, 0.03f, 0.2f },
        { SoundId.ObjectiveTick, 0.05f, 0.3f },
        { SoundId.WinJingle, 1f, 3f },
        { SoundId.LoseJingle, 1f, 3f },
        { SoundId.TankEngine, 1.5f, 3f },
        { SoundId.TankCannon, 0.8f, 2f },
    };

    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 };

    [Fact]
    public void LengthTable_CoversEverySound()
    {
        // A set collapses repeated rows, so a sound listed twice can't make up for one left out.
        var listed = new HashSet<SoundId>();
        foreach (var row in EffectLengths) listed.Add((SoundId)row[0]);
        Assert.Equal(SoundBank.Ids.Count, listed.Count);
    }

    [Theory]
    [MemberData(nameof(EffectLengths))]
    public void Effect_IsAnAudibleClipWithinRange_OfSensibleLength_EndingAtSilence(SoundId id, float minSeconds, float maxSeconds)
    {
        var clip = Bank.Get(id);
        Assert.Equal(id.ToString(), clip.Name);
        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        AssertWellFormed(clip);
        Assert.True(Peak(clip.Samples, 0, clip.Samples.Length) > 0.15f, "audible");
        // Only the last 20 samples are measured: a one-shot that has not faded by then would stop
        // with a click. Loops are exempt because their end runs on into their start.
        if (!SoundBank.IsLoop(id)) Assert.True(Peak(clip.Samples, clip.Samples.Length - 20, clip.Samples.Length) < 0.02f, "ends at silence");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void LevelMusic_IsAWholeNumberOfBars_Of8To16Seconds(int level)
    {
        var clip = Bank.Music(level);
        var plan = SoundBank.MusicPlan(level);
        Assert.InRange(clip.Length, 8f, 16f);
        // Four beats a bar at 60 / Bpm seconds each: 4 bars at 120 is 16 beats of 0.5 s, so 8 s
        // times the sample rate.
        Assert.Equal((int)MathF.Round(plan.Bars * 4 * 60f / plan.Bpm * clip.SampleRate), clip.Samples.Length);
        AssertWellFormed(clip);
        Assert.True(Rms(clip.Samples) > 0.03f, "music is playing");
    }

    [Fact]
    public void LevelMusic_IsDifferentForEveryLevel()
    {
        for (int a = 0; a < SoundBank.LevelCount; a++)
            for (int b = a + 1; b < SoundBank.LevelCount; b++)
                Assert.NotEqual(Bank.Music(a).Samples, Bank.Music(b).Samples);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(-7)]
    [InlineData(123456)]
    public void ComposedMelody_StaysInKeyAndInTheLoop_AndEndsOnTheTonic(int seed)
    {
        var plan = SongComposer.Compose(seed);
        int[] scale = plan.Minor ? new[] { 0, 2, 3, 5, 7, 8, 10 } : new[] { 0, 2, 4, 5, 7, 9, 11 };
        Assert.NotEmpty(plan.Melody);
        float loopBeats = plan.Bars * SongPlan.BeatsPerBar;
        foreach (var n in plan.Melody)
        {
            // C# remainders keep the sign, so 12 is added before the second one. A note 3
            // semitones below the root gives -3, then 9, which is in the major scale but not the
            // minor.
            Assert.Contains(((n.Midi - plan.RootMidi) % 12 + 12) % 12, scale);
            Assert.True(n.Beat >= 0f && n.Beats > 0f && n.Beat + n.Beats <= loopBeats + 1e-4f, $"note at {n.Beat} for {n.Beats}");
        }
        Assert.Equal(0, (plan.Melody[^1].Midi - plan.RootMidi) % 12);
    }

    [Fact]
    public void Generation_IsDeterministic_AndClipsAreBuiltOnceThenCached()
    {
        var other = new SoundBank();
        foreach (var id in SoundBank.Ids) Assert.Equal(Bank.Get(id).Samples, other.Get(id).Samples);
        Assert.Equal(Bank.Music(3).Samples, other.Music(3).Samples);
        Assert.Same(other.Get(SoundId.Explosion), other.Get(SoundId.Explosion));
        Assert.Same(other.Music(3), other.Music(3));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(12)]
    public void Music_RefusesLevelsOutsideTheTwelve(int level) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Bank.Music(level));

    static void AssertWellFormed(AudioClip clip)
    {
        Assert.NotEmpty(clip.Samples);
        foreach (float s in clip.Samples)
            Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, $"sample {s}");
    }

    static float Peak(float[] s, int from, int to)
    {
        float p = 0f;
        // Clamping the start lets a caller ask for the last 20 samples of a shorter clip; an empty
        // range gives 0.
        for (int i = Math.Max(0, from); i < to; i++) p = MathF.Max(p, MathF.Abs(s[i]));
        return p;
    }

    static float Rms(float[] s)
    {
        // An empty array would end in NaN, so the music test runs AssertWellFormed before this.
        double sum = 0;
        foreach (float x in s) sum += x * x;
        return (float)Math.Sqrt(sum / s.Length);
    }
}

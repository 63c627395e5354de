/*
 * Draws tempo, key, chords, patterns and melody from a single GameRandom and returns them as a
 * SongPlan. Because all draws share that one sequence, adding, removing or reordering one changes
 * what existing seeds produce. Melody works in scale degrees, kept between LowestDegree and
 * HighestDegree, and turns them into MIDI notes only when storing them.
 */
using IronTide.Engine.Maths;

namespace IronTide.Content.Audio;

/// <summary>
/// Composes a short loop from a seed: a tempo and length of 8 to 16 seconds, a key, a familiar
/// four-chord progression, drum and bass patterns, and a melody whose two-bar rhythm repeats,
/// landing on chord tones on the strong beats and ending on the tonic.
/// </summary>
public static class SongComposer
{
    /// <summary>
    /// The range spans 11 degrees, so it holds each of the seven scale steps at least once. With
    /// fewer than seven, Nearest could find nothing and return int.MinValue.
    /// </summary>
    const int LowestDegree = 10;
    const int HighestDegree = 20;

    static readonly int[] BarChoices = { 4, 6, 8 };
    static readonly int[] RootClasses = { 0, 2, 3, 5, 7, 9 };
    static readonly int[][] MajorProgressions = { new[] { 0, 4, 5, 3 }, new[] { 0, 5, 3, 4 }, new[] { 3, 0, 4, 5 }, new[] { 0, 3, 4, 3 } };
    static readonly int[][] MinorProgressions = { new[] { 0, 5, 2, 6 }, new[] { 0, 3, 6, 2 }, new[] { 0, 6, 5, 6 }, new[] { 0, 5, 3, 4 } };
    /// <summary>
    /// Repeated entries act as weights: four of the six move by one degree, two by two.
    /// </summary>
    static readonly int[] Steps = { -2, -1, -1, 1, 1, 2 };

    public static SongPlan Compose(int seed)
    {
        var r = new GameRandom(seed);
        int bars = BarChoices[r.Range(0, BarChoices.Length)];
        // A four-beat bar lasts 240 / bpm seconds, so these bounds keep the loop between 8 and 16
        // s. Four bars allow 90 to 120 bpm, eight bars 120 to 140.
        float lo = MathF.Max(90f, bars * 240f / 16f);
        float hi = MathF.Min(140f, bars * 240f / 8f);
        float bpm = MathF.Round(r.Range(lo, hi));
        bool minor = r.Value() < 0.5f;
        // Folds the pitch class into MIDI 41 to 51 without changing it: 0 becomes 48, 5 becomes
        // 41.
        int root = 40 + (RootClasses[r.Range(0, RootClasses.Length)] + 8) % 12;
        var progressions = minor ? MinorProgressions : MajorProgressions;
        var progression = progressions[r.Range(0, progressions.Length)];
        // The 3 must follow the number of DrumPattern values, or a new one is never drawn.
        var drums = (DrumPattern)r.Range(0, 3);
        var bass = (BassPattern)r.Range(0, 3);
        var lead = r.Value() < 0.5f ? Waveform.Square : Waveform.Triangle;
        var melody = Melody(r, bars, root, minor, progression);
        return new SongPlan(seed, bpm, bars, root, minor, progression, drums, bass, lead, melody);
    }

    static List<MusicNote> Melody(GameRandom r, int bars, int root, bool minor, int[] progression)
    {
        var rhythms = new[] { Rhythm(r), Rhythm(r) };
        var cadence = new[] { true, false, false, false, true, false, false, false };
        var notes = new List<MusicNote>();
        int degree = 14;
        for (int bar = 0; bar < bars; bar++)
        {
            bool last = bar == bars - 1;
            var slots = last ? cadence : rhythms[bar % 2];
            int chord = progression[bar % progression.Length];
            for (int s = 0; s < 8; s++)
            {
                if (!slots[s]) continue;
                // A note holds until the next onset, the bar's end or four slots, whichever comes
                // first. With onsets at 0 and 6, the first lasts two beats and slots 4 and 5 are
                // silent.
                int end = s + 1;
                while (end < 8 && !slots[end] && end - s < 4) end++;
                bool strong = s == 0 || s == 4;
                // The last bar's second note goes to degree 14, the only tonic in range, whatever
                // the chord.
                degree = last && s == 4 ? Nearest(degree, 0, 7)
                    : strong ? NearestChordTone(degree, chord)
                    : Bounce(degree + Steps[r.Range(0, Steps.Length)]);
                notes.Add(new MusicNote(bar * 4 + s * 0.5f, (end - s) * 0.5f, MusicScale.Note(root, minor, degree)));
            }
        }
        return notes;
    }

    /// <summary>Eighth-note onsets of one bar: the downbeat likely, on-beats often, off-beats now and then.</summary>
    static bool[] Rhythm(GameRandom r)
    {
        var slots = new bool[8];
        int count = 0;
        // Redraws the whole bar until it has three onsets, so the number of draws used varies with
        // the seed.
        while (count < 3)
        {
            count = 0;
            for (int s = 0; s < 8; s++)
            {
                float chance = s == 0 ? 0.85f : s % 2 == 0 ? 0.55f : 0.3f;
                slots[s] = r.Value() < chance;
                if (slots[s]) count++;
            }
        }
        return slots;
    }

    /// <summary>
    /// Compares the nearest root, third and fifth, ties favouring the earlier. From 14 on chord 3
    /// they are 17, 12 and 14, so the melody stays at 14.
    /// </summary>
    static int NearestChordTone(int from, int chord)
    {
        int best = Nearest(from, chord, 7);
        int third = Nearest(from, chord + 2, 7);
        int fifth = Nearest(from, chord + 4, 7);
        if (Math.Abs(third - from) < Math.Abs(best - from)) best = third;
        if (Math.Abs(fifth - from) < Math.Abs(best - from)) best = fifth;
        return best;
    }

    /// <summary>The degree congruent to <paramref name="target"/> (modulo <paramref name="period"/>) nearest to <paramref name="from"/> within the melody's range.</summary>
    static int Nearest(int from, int target, int period)
    {
        int best = int.MinValue;
        for (int d = LowestDegree; d <= HighestDegree; d++)
        {
            // The second modulo keeps the remainder non-negative even if target exceeds d.
            if (((d - target) % period + period) % period != 0) continue;
            if (best == int.MinValue || Math.Abs(d - from) < Math.Abs(best - from)) best = d;
        }
        return best;
    }

    /// <summary>
    /// Mirrors a step past the edge back inside: 21 becomes 19, 9 becomes 11. One reflection is
    /// enough, since steps are at most two degrees.
    /// </summary>
    static int Bounce(int degree) =>
        degree < LowestDegree ? 2 * LowestDegree - degree : degree > HighestDegree ? 2 * HighestDegree - degree : degree;
}

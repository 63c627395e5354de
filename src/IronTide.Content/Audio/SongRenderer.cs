/*
 * Builds a song in two buffers, both longer than the loop by TailSeconds. Render walks the bars,
 * and for each one Drums, Bass and Pad add their notes to the mix through DrumKit and Synth, timed
 * from the bar's start. Lead then places the melody in the second buffer, timed from the loop's
 * start. Echo has to run after the last Lead call and before the two buffers are summed, so that
 * it repeats the melody alone.
 */
namespace IronTide.Content.Audio;

/// <summary>
/// Plays a <see cref="SongPlan"/> into a loop: drums, bass, a soft pad of the bar's chord, and
/// the lead with an echo. The loop is a whole number of bars; notes and echoes that ring past its
/// end are wrapped onto its start, so it joins itself seamlessly with no fade.
/// </summary>
public static class SongRenderer
{
    /// <summary>
    /// Onsets in these tables are beats from the bar's start, so 2.5 at 120 BPM falls 1.25 s into
    /// the bar.
    /// </summary>
    static readonly float[] RockKicks = { 0f, 2f, 2.5f };
    static readonly float[] FloorKicks = { 0f, 1f, 2f, 3f };
    static readonly float[] HalfTimeKicks = { 0f, 1.75f, 3.5f };
    static readonly float[] BackBeat = { 1f, 3f };
    static readonly float[] HalfTimeSnare = { 2f };
    /// <summary>
    /// The first entry also marks where the last bar's normal snare and hats stop, so moving it
    /// moves that cut as well.
    /// </summary>
    static readonly float[] Fill = { 3f, 3.25f, 3.5f };

    /// <summary>How long notes and echoes may ring past the loop's end; that part is wrapped onto its start.</summary>
    public const float TailSeconds = 3f;

    public static SampleBuffer Render(SongPlan plan, int sampleRate = SoundBank.SampleRate)
    {
        // At 120 BPM, 8 bars last 16 s, which is 352800 samples at 22050 Hz; the tail adds 66150
        // more as room for late notes and echoes.
        int length = (int)MathF.Round(plan.Seconds * sampleRate);
        int rendered = length + (int)(TailSeconds * sampleRate);
        var mix = new SampleBuffer(rendered, sampleRate);
        var lead = new SampleBuffer(rendered, sampleRate);
        for (int bar = 0; bar < plan.Bars; bar++)
        {
            float at = bar * SongPlan.BeatsPerBar * plan.BeatSeconds;
            Drums(mix, plan, at, bar == plan.Bars - 1);
            Bass(mix, plan, at, plan.ChordDegree(bar));
            Pad(mix, plan, at, plan.ChordDegree(bar));
        }
        var melody = plan.Melody;
        for (int i = 0; i < melody.Count; i++) Lead(lead, plan, melody[i]);
        // The delay is three quarters of a beat, so repeats follow the tempo: 0.375 s at 120 BPM.
        Echo(lead, (int)(0.75f * plan.BeatSeconds * sampleRate), 0.35f);
        var m = mix.Samples;
        var l = lead.Samples;
        for (int i = 0; i < rendered; i++) m[i] += 0.8f * l[i];
        // The tail is folded in before the soft clip, so the clip acts on the sum of the loop's
        // start and what rings over it.
        return mix.WrapInto(length).SoftClip(1.1f);
    }

    static void Drums(SampleBuffer b, SongPlan plan, float barStart, bool lastBar)
    {
        float beat = plan.BeatSeconds;
        var (kicks, snares) = plan.Drums switch
        {
            DrumPattern.Rock => (RockKicks, BackBeat),
            DrumPattern.FourOnTheFloor => (FloorKicks, BackBeat),
            _ => (HalfTimeKicks, HalfTimeSnare),
        };
        for (int i = 0; i < kicks.Length; i++) DrumKit.Kick(b, barStart + kicks[i] * beat, 1f);
        // In the last bar a snare on beat 3 gives way to the fill, while those on beats 1 or 2
        // stay. The fill's three hits then rise in strength: 0.6, 0.75, 0.9.
        for (int i = 0; i < snares.Length; i++)
            if (!lastBar || snares[i] < Fill[0]) DrumKit.Snare(b, barStart + snares[i] * beat, 1f);
        if (lastBar)
            for (int i = 0; i < Fill.Length; i++) DrumKit.Snare(b, barStart + Fill[i] * beat, 0.6f + 0.15f * i);
        // Eight hats fall on the half beats, the off-beats quieter. The last bar keeps six, at 0
        // to 2.5, and leaves the rest to the fill.
        for (int e = 0; e < 8; e++)
        {
            float t = e * 0.5f;
            if (lastBar && t >= Fill[0]) break;
            bool open = plan.Drums == DrumPattern.FourOnTheFloor && e % 2 == 1;
            DrumKit.Hat(b, barStart + t * beat, e % 2 == 0 ? 1f : 0.6f, open);
        }
    }

    static void Bass(SampleBuffer b, SongPlan plan, float barStart, int chord)
    {
        // The degree is folded into one octave, and a root more than 7 semitones above the key is
        // dropped by 12, which keeps the line low: one 9 semitones up ends 3 below the key.
        int root = MusicScale.Note(plan.RootMidi, plan.Minor, chord % 7);
        if (root > plan.RootMidi + 7) root -= 12;
        int fifth = root + 7;
        switch (plan.Bass)
        {
            case BassPattern.Quarters:
                for (int i = 0; i < 4; i++) BassNote(b, plan, barStart, i, 0.9f, root);
                break;
            case BassPattern.Eighths:
                for (int i = 0; i < 8; i++) BassNote(b, plan, barStart, i * 0.5f, 0.45f, root);
                break;
            default:
                // Other patterns get a syncopated bar: root, fifth on the off-beat at 1.5, the
                // root an octave up, then the fifth again.
                BassNote(b, plan, barStart, 0f, 1.4f, root);
                BassNote(b, plan, barStart, 1.5f, 0.45f, fifth);
                BassNote(b, plan, barStart, 2f, 0.9f, root + 12);
                BassNote(b, plan, barStart, 3f, 0.9f, fifth);
                break;
        }
    }

    /// <summary>
    /// Both the offset in the bar and the length are in beats. Two voices share the pitch: a saw
    /// whose cutoff falls from 900 to 250 Hz gives the bite, and an unfiltered sine, Tone's default
    /// wave, holds the fundamental.
    /// </summary>
    static void BassNote(SampleBuffer b, SongPlan plan, float barStart, float beat, float beats, int midi)
    {
        float at = barStart + beat * plan.BeatSeconds;
        float duration = beats * plan.BeatSeconds;
        float hz = Pitch.Hz(midi);
        Synth.Add(b, at, new Tone { Wave = Waveform.Saw, StartHz = hz, Duration = duration, Attack = 0.005f, Decay = 0.25f, Filter = FilterMode.LowPass, CutoffHz = 900f, CutoffEndHz = 250f, Resonance = 1.2f, Gain = 0.35f });
        Synth.Add(b, at, new Tone { StartHz = hz, Duration = duration, Attack = 0.005f, Decay = 0.3f, Gain = 0.3f });
    }

    /// <summary>The bar's triad on soft triangles, with a filtered saw doubling its root.</summary>
    static void Pad(SampleBuffer b, SongPlan plan, float barStart, int chord)
    {
        float duration = SongPlan.BeatsPerBar * plan.BeatSeconds;
        for (int k = 0; k < 3; k++)
        {
            float hz = Pitch.Hz(MusicScale.Note(plan.RootMidi + 12, plan.Minor, chord + 2 * k));
            Synth.Add(b, barStart, new Tone { Wave = Waveform.Triangle, StartHz = hz, Duration = duration, Attack = 0.1f, Decay = 2f, Gain = 0.09f });
        }
        // The saw is about 7 cents sharp of the triangle on the same root, so the two beat slowly
        // against each other: at 220 Hz, 0.88 times a second.
        float root = Pitch.Hz(MusicScale.Note(plan.RootMidi + 12, plan.Minor, chord)) * 1.004f;
        Synth.Add(b, barStart, new Tone { Wave = Waveform.Saw, StartHz = root, Duration = duration, Attack = 0.15f, Decay = 1.5f, Filter = FilterMode.LowPass, CutoffHz = 1000f, Gain = 0.06f });
    }

    /// <summary>
    /// The note's beat counts from the start of the loop, not of a bar. It sounds for 92% of its
    /// written length, which leaves a small gap before a following note: one beat at 120 BPM lasts
    /// 0.46 s.
    /// </summary>
    static void Lead(SampleBuffer b, SongPlan plan, MusicNote note)
    {
        Synth.Add(b, note.Beat * plan.BeatSeconds, new Tone
        {
            Wave = plan.LeadWave,
            StartHz = Pitch.Hz(note.Midi),
            Duration = note.Beats * plan.BeatSeconds * 0.92f,
            Attack = 0.01f,
            Decay = 0.4f,
            VibratoHz = 5.5f,
            VibratoDepth = 0.005f,
            Filter = FilterMode.LowPass,
            CutoffHz = 2800f,
            Gain = plan.LeadWave == Waveform.Square ? 0.18f : 0.3f,
        });
    }

    /// <summary>A feedback echo inside the buffer.</summary>
    static void Echo(SampleBuffer b, int delay, float feedback)
    {
        var s = b.Samples;
        // Going forward in place makes each repeat feed the next, at 0.35, then about 0.12, then
        // 0.04 of the first sound for a feedback of 0.35.
        for (int i = delay; i < s.Length; i++) s[i] += s[i - delay] * feedback;
    }
}

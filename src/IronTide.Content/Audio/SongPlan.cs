namespace IronTide.Content.Audio;

/// <summary>
/// A composed loop: tempo, length in 4/4 bars, key, the chord of each bar (scale degrees, cycled),
/// the drum and bass patterns, the lead's waveform and its melody.
/// </summary>
public sealed record SongPlan(
    int Seed,
    float Bpm,
    int Bars,
    int RootMidi,
    bool Minor,
    IReadOnlyList<int> Progression,
    DrumPattern Drums,
    BassPattern Bass,
    Waveform LeadWave,
    IReadOnlyList<MusicNote> Melody)
{
    public const int BeatsPerBar = 4;

    public float BeatSeconds => 60f / Bpm;

    public float Seconds => Bars * BeatsPerBar * BeatSeconds;

    /// <summary>Scale degree of the chord root in <paramref name="bar"/>.</summary>
    public int ChordDegree(int bar) => Progression[bar % Progression.Count];
}

namespace IronTide.Content.Audio;

/// <summary>Degrees of the major and natural minor scales as MIDI notes.</summary>
public static class MusicScale
{
    static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };

    /// <summary>The MIDI note of scale <paramref name="degree"/> (0 = root; 7 = the octave above; negative below).</summary>
    public static int Note(int rootMidi, bool minor, int degree)
    {
        var steps = minor ? Minor : Major;
        int octave = (int)Math.Floor(degree / 7.0);
        int within = degree - octave * 7;
        return rootMidi + octave * 12 + steps[within];
    }
}

namespace IronTide.Content.Audio;

public enum BassPattern
{
    /// <summary>The chord's root on every beat.</summary>
    Quarters,

    /// <summary>The chord's root on every eighth.</summary>
    Eighths,

    /// <summary>Root, fifth, octave, fifth.</summary>
    RootFifth,
}

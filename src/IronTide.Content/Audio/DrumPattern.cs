namespace IronTide.Content.Audio;

public enum DrumPattern
{
    /// <summary>Kick on 1 and 3-and, snare on 2 and 4, eighth hats.</summary>
    Rock,

    /// <summary>Kick on every beat, snare on 2 and 4, open hats off the beat.</summary>
    FourOnTheFloor,

    /// <summary>Kick on 1, snare on 3, eighth hats.</summary>
    HalfTime,
}

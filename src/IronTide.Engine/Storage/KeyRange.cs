namespace IronTide.Engine.Storage;

/// <summary>The values a progress key can take in play; a stored value outside is brought to the nearest end.</summary>
public readonly record struct KeyRange(int Min, int Max)
{
    public int Clamp(int value) => Math.Clamp(value, Min, Max);
}

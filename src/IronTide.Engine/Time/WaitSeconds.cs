namespace IronTide.Engine;

/// <summary>Yielded by a routine to wait a number of game seconds. Instances can be cached and reused.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

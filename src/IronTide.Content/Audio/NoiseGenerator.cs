/*
 * Turns a seed into a repeatable stream of noise samples, advancing its state on each call.
 */
namespace IronTide.Content.Audio;

/// <summary>Deterministic white noise (xorshift32) in [-1, 1).</summary>
public struct NoiseGenerator
{
    uint state;

    /// <summary>
    /// Zero is replaced because xorshift would stay at zero forever.
    /// </summary>
    public NoiseGenerator(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }
}

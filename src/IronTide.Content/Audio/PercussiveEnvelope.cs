/*
 * Counts samples through attack, decay and closing release, giving 0 once the duration is used up.
 * Being a mutable struct, a copy advances separately.
 */
namespace IronTide.Content.Audio;

/// <summary>
/// <see cref="Envelope.Percussive"/> stepped sample by sample: the decay is one multiplication per
/// sample instead of an exponential.
/// </summary>
public struct PercussiveEnvelope
{
    readonly int attackSamples;
    readonly int tailSamples;
    readonly int count;
    readonly float decayStep;
    float decayLevel;
    int index;

    public PercussiveEnvelope(float duration, float attack, float decay, int sampleRate)
    {
        count = (int)(duration * sampleRate);
        attackSamples = (int)(attack * sampleRate);
        // At least one sample, so very short sounds cannot lead to a division by zero in Release.
        tailSamples = Math.Max(1, (int)(Envelope.Tail(duration) * sampleRate));
        decayStep = decay > 0f ? MathF.Exp(-1f / (decay * sampleRate)) : 1f;
        decayLevel = 1f;
        index = 0;
    }

    public float Next()
    {
        int i = index++;
        if (i >= count) return 0f;
        float level;
        if (i < attackSamples) level = i / (float)attackSamples;
        else
        {
            // Read before it is multiplied, so the first sample after the attack is at full level.
            level = decayLevel;
            decayLevel *= decayStep;
        }
        int left = count - i;
        return left < tailSamples ? level * Envelope.Release(left, tailSamples) : level;
    }
}

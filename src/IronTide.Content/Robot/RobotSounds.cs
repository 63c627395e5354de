/*
 * Computes the robot's sounds sample by sample in memory. Create is the way in: for each sound it
 * picks one of four generators, which fills an array at Rate samples per second and wraps it in an
 * AudioClip. Thud, Whoosh and Burst draw from one shared random source, while Sweep is pure tone.
 */
using IronTide.Engine.Audio;
using IronTide.Engine.Maths;

namespace IronTide.Content.Robot;

/// <summary>The robot's sounds, synthesized: footsteps, stomp, kick, punch, gun, missile, transformation, gun selection.</summary>
public sealed class RobotSounds
{
    const int Rate = 22050;

    RobotSounds() { }

    public required AudioClip LeftFootStep { get; init; }
    public required AudioClip RightFootStep { get; init; }
    public required AudioClip Stomp { get; init; }
    public required AudioClip Kick { get; init; }
    public required AudioClip Punch { get; init; }
    public required AudioClip GunBurst { get; init; }
    public required AudioClip MissileLaunch { get; init; }
    public required AudioClip Transformation { get; init; }
    public required AudioClip GunSelection { get; init; }
    public required AudioClip GunNotSelected { get; init; }
    public required AudioClip JetEngine { get; init; }

    public static RobotSounds Create()
    {
        // The initializers below run top to bottom and draw from this one seeded stream, so
        // adding, reordering or resizing a noise sound changes the noise in those after it.
        var noise = new GameRandom(5);
        return new RobotSounds
        {
            LeftFootStep = Thud("footstep left", noise, 0.35f, 70f, 0.7f),
            RightFootStep = Thud("footstep right", noise, 0.35f, 62f, 0.7f),
            Stomp = Thud("stomp", noise, 0.9f, 45f, 1f),
            Kick = Whoosh("kick", noise, 0.45f, 0.5f),
            Punch = Whoosh("punch", noise, 0.35f, 0.8f),
            GunBurst = Burst("gun burst", noise),
            MissileLaunch = Whoosh("missile launch", noise, 0.8f, 0.25f),
            Transformation = Sweep("transformation", 1.2f, 180f, 900f, 0.5f),
            GunSelection = Sweep("gun selection", 0.18f, 500f, 1100f, 0.5f),
            GunNotSelected = Sweep("gun not selected", 0.22f, 700f, 350f, 0.35f),
            JetEngine = Whoosh("jet engine", noise, 4f, 0.15f),
        };
    }

    /// <summary>A heavy low thump with a crunch of noise on top.</summary>
    static AudioClip Thud(string name, GameRandom noise, float seconds, float pitch, float gain)
    {
        var s = new float[(int)(seconds * Rate)];
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Exp(-t * 9f / seconds);
            // The bracket makes the pitch fall steadily to a fifth of its start: a 45 Hz stomp is
            // at 27 Hz halfway and 9 Hz at the end.
            float tone = MathF.Sin(MathF.Tau * pitch * t * (1f - 0.4f * t / seconds));
            // Each sample moves low only 8% of the way to fresh noise, which smooths the hiss into
            // a rumble.
            low += (noise.Range(-1f, 1f) - low) * 0.08f;
            s[i] = gain * env * (0.75f * tone + 0.9f * low * MathF.Exp(-t * 20f));
        }
        return new AudioClip(name, s, Rate);
    }

    /// <summary>Filtered noise that swells and fades; <paramref name="brightness"/> opens the filter.</summary>
    static AudioClip Whoosh(string name, GameRandom noise, float seconds, float brightness)
    {
        var s = new float[(int)(seconds * Rate)];
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float u = i / (float)s.Length;
            // The sine peaks at u = 0.3125 and reaches zero at u = 0.625, where Min holds it, so a
            // 0.45 second kick falls silent after about 0.28 seconds.
            float env = MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.6f)) * (1f - u);
            low += (noise.Range(-1f, 1f) - low) * (0.05f + brightness * 0.3f);
            s[i] = 0.8f * env * low * 3f;
        }
        return new AudioClip(name, s, Rate);
    }

    /// <summary>Three quick cracks of a machine gun.</summary>
    static AudioClip Burst(string name, GameRandom noise)
    {
        var s = new float[(int)(0.36f * Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Time restarts every 0.12 seconds, so 0.36 seconds hold three cracks, each decayed to
            // under 1% before the next.
            float local = t % 0.12f;
            float env = MathF.Exp(-local * 45f);
            s[i] = 0.7f * env * (noise.Range(-1f, 1f) * 0.8f + 0.4f * MathF.Sin(MathF.Tau * 110f * local));
        }
        return new AudioClip(name, s, Rate);
    }

    /// <summary>A tone sliding from one pitch to another (servo whine, selection chirps).</summary>
    static AudioClip Sweep(string name, float seconds, float from, float to, float gain)
    {
        var s = new float[(int)(seconds * Rate)];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float u = i / (float)s.Length;
            // Phase is summed step by step because the pitch keeps changing; multiplying the
            // current pitch by elapsed time would overshoot the target.
            phase += MathF.Tau * (from + (to - from) * u) / Rate;
            // Fades in over the first 5% and out over the last 12.5%, so the tone doesn't click at
            // either end.
            float env = MathF.Min(1f, u * 20f) * MathF.Min(1f, (1f - u) * 8f);
            s[i] = gain * env * (MathF.Sin(phase) + 0.3f * MathF.Sin(phase * 2.01f));
        }
        return new AudioClip(name, s, Rate);
    }
}

/*
 * Computes sounds as sample arrays instead of loading them. The four short effects come from Blip
 * or Melody and are made on first use, then kept; Music mixes a new clip on each call. Each
 * generator turns a sample index into seconds, evaluates a wave and a fading envelope at that
 * time, and wraps the array in an AudioClip at the shared Rate.
 */
using IronTide.Engine.Audio;

namespace IronTide.Content.Flow;

/// <summary>The screens' synthesized sounds: button click, objective tick, win and lose jingles, and a looping track per level.</summary>
public static class FlowSounds
{
    const int Rate = 22050;

    static readonly Lazy<AudioClip> click = new(() => Blip("button click", 0.05f, 1250f, 0.35f));
    static readonly Lazy<AudioClip> tick = new(() => Blip("objective tick", 0.03f, 2100f, 0.2f));
    static readonly Lazy<AudioClip> win = new(() => Melody("win jingle", 0.16f, 0.5f, 523.25f, 659.25f, 783.99f, 1046.5f, 1046.5f));
    static readonly Lazy<AudioClip> lose = new(() => Melody("lose jingle", 0.24f, 0.45f, 392f, 349.23f, 311.13f, 261.63f));

    public static AudioClip Click => click.Value;

    public static AudioClip Tick => tick.Value;

    public static AudioClip Win => win.Value;

    public static AudioClip Lose => lose.Value;

    /// <summary>An eight-second loop: a bass line and an arpeggio on a root that changes with the level.</summary>
    public static AudioClip Music(int levelIndex)
    {
        // Roots rise in whole tones and repeat every six levels: index 0 gives about 87 Hz, index
        // 2 gives 110 Hz and index 5 about 156 Hz.
        float root = 110f * MathF.Pow(2f, (levelIndex % 6 - 2) / 12f * 2f);
        int[] steps = { 0, 7, 12, 7, 3, 10, 15, 10 };
        var s = new float[8 * Rate];
        float beat = 0.25f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            int n = (int)(t / beat);
            float local = t - n * beat;
            // The harmony alternates every two seconds between the root and five semitones above
            // it. Eight steps of a quarter second fill exactly one such bar, so changing beat or
            // the number of steps breaks the alignment.
            float bar = MathF.Floor(t / 2f) % 2f == 0f ? 0f : 5f;
            float note = root * 2f * MathF.Pow(2f, (steps[n % steps.Length] + bar) / 12f);
            float arp = MathF.Sin(MathF.Tau * note * t) * MathF.Exp(-local * 10f) * 0.12f;
            // The bass is struck again every half second, falling from full level to about 0.62 of
            // it.
            float bass = Square(root * MathF.Pow(2f, bar / 12f) * t) * 0.06f * (0.6f + 0.4f * MathF.Exp(-(t % 0.5f) * 6f));
            s[i] = arp + bass;
        }
        return new AudioClip("music level " + (levelIndex + 1), s, Rate);
    }

    static float Square(float phase) => phase % 1f < 0.5f ? 1f : -1f;

    static AudioClip Blip(string name, float seconds, float pitch, float gain)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // The decay scales with the length, so any blip ends at exp(-6), about 0.0025 of its
            // gain, and stops without a click.
            s[i] = gain * MathF.Sin(MathF.Tau * pitch * t) * MathF.Exp(-t * 6f / seconds);
        }
        return new AudioClip(name, s, Rate);
    }

    static AudioClip Melody(string name, float noteSeconds, float gain, params float[] notes)
    {
        // One extra note length makes room for the last note, which is held twice as long: five
        // notes of 0.16 s fill 0.96 s.
        var s = new float[(int)((notes.Length + 1) * noteSeconds * Rate)];
        for (int k = 0; k < notes.Length; k++)
        {
            int start = (int)(k * noteSeconds * Rate);
            float length = k == notes.Length - 1 ? noteSeconds * 2f : noteSeconds;
            // The cap keeps rounding of start and length from writing past the end of the array.
            int count = Math.Min((int)(length * Rate), s.Length - start);
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)Rate;
                // A 5 ms rise avoids a click at the start of each note.
                float env = MathF.Min(1f, t * 200f) * MathF.Exp(-t * 3f / length);
                float tone = MathF.Sin(MathF.Tau * notes[k] * t) + 0.3f * MathF.Sin(MathF.Tau * notes[k] * 2f * t);
                s[start + i] += gain * env * tone * 0.7f;
            }
        }
        return new AudioClip(name, s, Rate);
    }
}

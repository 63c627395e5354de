namespace IronTide.Content.Audio;

/// <summary>Equal-tempered pitch: MIDI note numbers to frequencies (69 = A4 = 440 Hz).</summary>
public static class Pitch
{
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);
}

using System.Numerics;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// The gentle waves water surfaces move with: a few summed sine trains, and the sun's glint off
/// the tilting facets. Turns the trains into the wave shader's uniforms for a moment of game time.
/// </summary>
public sealed class SeaWaves
{
    /// <summary>Trains the wave shader sums (its uniform array has this many slots).</summary>
    public const int MaxTrains = 3;

    /// <summary>
    /// A long swell rolling in towards the quay and two shorter cross trains. Every wavelength is well
    /// over twice the sea's 10-unit facets, so the facets follow the waves instead of flickering.
    /// </summary>
    public WaveTrain[] Trains =
    {
        new(new Vector2(0.25f, 1f), 44f, 0.11f, 5.5f),
        new(new Vector2(-0.8f, 0.6f), 31f, 0.07f, 3.9f),
        new(new Vector2(0.9f, 0.45f), 26f, 0.04f, 3.1f),
    };

    /// <summary>Brightness of the sun's glint, as a fraction of the sun's colour.</summary>
    public float GlintStrength = 0.3f;

    /// <summary>Tightness of the glint (Blinn exponent): higher makes a smaller, sharper highlight.</summary>
    public float GlintSharpness = 16f;

    /// <summary>
    /// How much the light exaggerates each facet's tilt. Waves a few tenths high over tens of units
    /// tilt the facets by a degree or two, too little to see in the light; the shape stays true.
    /// </summary>
    public float FacetTilt = 3f;

    /// <summary>The most the waves lift or lower the surface from where its mesh puts it.</summary>
    public float MaxHeight
    {
        get
        {
            float h = 0f;
            for (int i = 0; i < Trains.Length && i < MaxTrains; i++) h += MathF.Abs(Trains[i].Amplitude);
            return h;
        }
    }

    /// <summary>
    /// One (wave vector x, z, amplitude, phase) per slot at <paramref name="time"/> seconds; the phase is
    /// wrapped to one turn here, so the shader's single-precision sums stay small however long the game runs.
    /// Slots without a train (or with a degenerate one) stay flat.
    /// </summary>
    public void Fill(double time, Span<Vector4> uniforms)
    {
        for (int i = 0; i < uniforms.Length; i++)
        {
            uniforms[i] = Vector4.Zero;
            if (i >= Trains.Length) continue;
            var t = Trains[i];
            if (t.Length <= 0f || t.Period <= 0f || t.Direction.LengthSquared() < 1e-12f) continue;
            var k = Vector2.Normalize(t.Direction) * (MathF.Tau / t.Length);
            double turns = time / t.Period;
            float phase = (float)(-(turns - Math.Floor(turns)) * Math.Tau);
            uniforms[i] = new Vector4(k.X, k.Y, t.Amplitude, phase);
        }
    }

    /// <summary>How far the waves of <see cref="Fill"/>'s <paramref name="uniforms"/> lift the surface at (x, z), as the wave shader does.</summary>
    public static float HeightAt(ReadOnlySpan<Vector4> uniforms, float x, float z)
    {
        float h = 0f;
        for (int i = 0; i < uniforms.Length; i++)
        {
            var w = uniforms[i];
            h += w.Z * MathF.Sin(w.X * x + w.Y * z + w.W);
        }
        return h;
    }
}

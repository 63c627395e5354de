using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.UI;

namespace IronTide.Game.Enemies;

/// <summary>
/// The rippling edge of the water overlay: each band along the screen's edge swells and fades on
/// its own phase while the overlay shows.
/// </summary>
public sealed class WaterRipple : Component
{
    public UiImage[] bands = Array.Empty<UiImage>();
    public Vector2[] restSizes = Array.Empty<Vector2>();
    public float swell = 0.25f;
    public float rate = 1.6f;

    float phase;

    protected override void OnEnabled() => phase = 0f;

    protected override void OnFrame()
    {
        phase += Clock.UnscaledDeltaTime * rate * MathF.Tau;
        for (int i = 0; i < bands.Length; i++)
        {
            float s = 1f + swell * MathF.Sin(phase + i * 1.3f);
            var rest = restSizes[i];
            bands[i].Size = new Vector2(rest.X == 0f ? 0f : rest.X * s, rest.Y == 0f ? 0f : rest.Y * s);
        }
    }
}

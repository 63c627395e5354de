using System.Numerics;

namespace IronTide.Engine.Rendering;

/// <summary>Lighting and atmosphere of a scene.</summary>
public sealed class SceneEnvironment
{
    /// <summary>Direction the sunlight travels.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    public Rgba SunColor { get; set; } = new(255, 244, 224);

    public Rgba AmbientColor { get; set; } = new(96, 104, 122);

    public Rgba FogColor { get; set; } = new(178, 198, 220);

    public float FogNear { get; set; } = 120f;

    public float FogFar { get; set; } = 600f;

    public Rgba SkyTop { get; set; } = new(70, 120, 190);

    public Rgba SkyHorizon { get; set; } = new(186, 206, 228);

    /// <summary>Whether the 3D world is drawn at all (menus draw only UI over the sky).</summary>
    public bool DrawWorld { get; set; } = true;
}

using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Game.Enemies;

/// <summary>
/// Draws a swimmer lower than its node while it swims at the surface, so only its back and dorsal fin
/// break the water; as it climbs out (a shark rising to attack) the drawn model comes back up onto its
/// node and collider. Only the drawing moves: the model, straight down however the node is turned (a
/// wreck rolls belly-up as it sinks), and the health bar over it.
/// </summary>
public sealed class SwimSink : Component
{
    public MeshRenderer? model;

    /// <summary>The health bar kept over the drawn fin, and its height over the node with the model undropped.</summary>
    public UiWorldBar? bar;

    public float barHeight;

    /// <summary>Height of the still water.</summary>
    public float waterLevel;

    /// <summary>How far the model is drawn below its node at the surface.</summary>
    public float sink = 0.8f;

    /// <summary>Node height above the water at which the model is drawn on its node again.</summary>
    public float riseHeight = 1.5f;

    /// <summary>The drawn model's drop for a node at <paramref name="height"/>.</summary>
    public float SinkAt(float height) => sink * Math.Clamp(1f - (height - waterLevel) / riseHeight, 0f, 1f);

    protected override void OnReuse(Component built)
    {
        var b = (SwimSink)built;
        model = b.model;
        bar = b.bar;
        barHeight = b.barHeight;
        waterLevel = b.waterLevel;
        sink = b.sink;
        riseHeight = b.riseHeight;
    }

    protected override void OnAfterFrame()
    {
        float drop = SinkAt(Node.Position.Y);
        if (model != null) model.Offset = Vector3.Transform(new Vector3(0f, -drop, 0f), Quaternion.Inverse(Node.Rotation));
        if (bar != null) bar.WorldOffset = new Vector3(0f, barHeight - drop, 0f);
    }
}

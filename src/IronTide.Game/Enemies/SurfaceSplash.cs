using IronTide.Engine;
using IronTide.Engine.Particles;

namespace IronTide.Game.Enemies;

/// <summary>
/// Throws spray and a ring of foam where its object's node breaks the water's surface, going in or
/// coming out (a shark leaping as it bobs to attack). Only for show: it reads the node and moves nothing.
/// </summary>
public sealed class SurfaceSplash : Component
{
    /// <summary>Droplets thrown up, from an emitter on the object aimed up.</summary>
    public ParticleEmitter? spray;

    /// <summary>A ring of foam on the water, from an emitter on the object.</summary>
    public ParticleEmitter? ring;

    /// <summary>Height of the still water.</summary>
    public float waterLevel;

    /// <summary>The node counts as out of the water this far above it, and back in this far below, so one swimming along the surface never splashes.</summary>
    public float band = 0.3f;

    /// <summary>Droplets per crossing.</summary>
    public int droplets = 30;

    bool wet, started;

    protected override void OnAfterFrame()
    {
        float height = Node.Position.Y;
        if (!started)
        {
            wet = height <= waterLevel + band;
            started = true;
            return;
        }
        if (wet ? height <= waterLevel + band : height >= waterLevel - band) return;
        wet = !wet;
        spray?.Burst(droplets);
        ring?.Burst(1);
    }
}

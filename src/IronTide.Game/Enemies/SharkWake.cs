using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Particles;

namespace IronTide.Game.Enemies;

/// <summary>
/// The foam a shark leaves while it swims at the surface: its wake emitters shed foam in proportion to
/// the way it swims, and none while it hovers to attack or is out of the water. Only for show.
/// </summary>
public sealed class SharkWake : Component
{
    /// <summary>Emitters on the shark (the two arms of the V from the snout, the trail behind the tail).</summary>
    public ParticleEmitter[] wake = Array.Empty<ParticleEmitter>();

    /// <summary>Foam particles per unit swum, per emitter.</summary>
    public float foamPerUnit = 4f;

    /// <summary>Height of the still water.</summary>
    public float waterLevel;

    /// <summary>The shark is at the surface while its node is within this of the water's height.</summary>
    public float surfaceBand = 1.2f;

    Vector3 lastPosition;
    bool started;

    /// <summary>The foam rate for a frame that swam <paramref name="moved"/> in <paramref name="dt"/> seconds with its node at <paramref name="height"/>.</summary>
    public float FoamRate(Vector3 moved, float dt, float height)
    {
        if (dt <= 0f || MathF.Abs(height - waterLevel) > surfaceBand) return 0f;
        return foamPerUnit * new Vector2(moved.X, moved.Z).Length() / dt;
    }

    protected override void OnAfterFrame()
    {
        var position = Node.Position;
        float dt = Clock.DeltaTime;
        if (started && dt > 0f)
        {
            float rate = FoamRate(position - lastPosition, dt, position.Y);
            for (int i = 0; i < wake.Length; i++) wake[i].Rate = rate;
        }
        lastPosition = position;
        started = true;
    }
}

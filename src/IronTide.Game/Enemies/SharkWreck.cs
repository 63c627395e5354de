/*
 * Each frame lowers the node and turns it until the roll is complete, while a removal scheduled at
 * first activation ends it.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Maths;

namespace IronTide.Game.Enemies;

/// <summary>The dead shark: rolls belly-up while it sinks, and is removed after its lifetime.</summary>
public sealed class SharkWreck : Component
{
    public float sinkSpeed = 0.8f;
    public float rollSpeed = 150f;
    public float lifetime = 4f;

    float rolled;

    protected override void OnFirstActive() => SceneObject.Remove(lifetime);

    protected override void OnReuse(Component built)
    {
        var b = (SharkWreck)built;
        sinkSpeed = b.sinkSpeed;
        rollSpeed = b.rollSpeed;
        lifetime = b.lifetime;
        // Left at 180, this would make a reused wreck sink without rolling.
        rolled = b.rolled;
    }

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        Node.Position -= Vector3.UnitY * (sinkSpeed * dt);
        // Caps the roll at 180 degrees: at 150 per second, 0.5 s frames step 75, 75, then 30.
        float step = MathF.Min(rollSpeed * dt, 180f - rolled);
        if (step <= 0f) return;
        rolled += step;
        // Multiplying on the right rolls about the node's own Z axis, whatever its heading.
        Node.Rotation *= Rotation.AngleAxis(step, Vector3.UnitZ);
    }
}

using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Maths;
using IronTide.Engine.Physics;

namespace IronTide.Game.Enemies;

/// <summary>
/// A dead dragon falling out of the sky: it drops under gravity, noses down and rolls until it
/// strikes the ground or a roof below where it died, bursts there and is removed after its lifetime.
/// </summary>
public sealed class DragonWreck : Component
{
    /// <summary>Below the dragon's own body collider, which is removed only at the end of the frame of death.</summary>
    const float ProbeStart = 2.5f;

    public float gravity = 22f;
    public float rollSpeed = 160f;
    public float noseDownSpeed = 50f;
    public float maxNoseDown = 70f;
    public float lifetime = 6f;
    /// <summary>Layers the fall stops on (solid scenery).</summary>
    public int groundMask = 1;
    public float groundHeight = float.NegativeInfinity;
    public Template? impactEffect;
    public float impactEffectTime = 1.8f;
    public bool landed;

    float speed;
    float noseDown;

    protected override void OnFirstActive()
    {
        SceneObject.Remove(lifetime);
        var world = Scene.GetSystem<PhysicsWorld>();
        var from = Node.Position - new Vector3(0f, ProbeStart, 0f);
        if (world.Raycast(from, -Vector3.UnitY, 1000f, groundMask, QueryTriggers.Ignore, out var hit)) groundHeight = hit.Point.Y;
    }

    protected override void OnFrame()
    {
        if (landed) return;
        float dt = Clock.DeltaTime;
        speed += gravity * dt;
        var p = Node.Position - new Vector3(0f, speed * dt, 0f);
        float nose = MathF.Min(noseDownSpeed * dt, maxNoseDown - noseDown);
        if (nose > 0f) noseDown += nose;
        Node.Rotation = Rotation.AngleAxis(rollSpeed * dt, Node.Forward) * Rotation.AngleAxis(nose, Node.Right) * Node.Rotation;
        if (p.Y <= groundHeight)
        {
            p.Y = groundHeight;
            landed = true;
            if (impactEffect != null) Scene.Spawn(impactEffect, p, Quaternion.Identity).Remove(impactEffectTime);
        }
        Node.Position = p;
    }
}

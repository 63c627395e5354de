using System.Numerics;

namespace IronTide.Engine.Physics;

/// <summary>
/// Lifts an upright walking body onto a ledge it walks into: a quay edge, a deck or a kerb up to
/// <see cref="StepHeight"/> above its feet, with a flat static top and room above it. The body's
/// node stands at its feet. The walk is read from the velocity the frame's motion left on the body,
/// since the physics step takes the push into the ledge out of it.
/// </summary>
public sealed class StepClimber : Component
{
    /// <summary>Highest ledge climbed, above the feet.</summary>
    public float StepHeight = 3.5f;

    /// <summary>Lower ledges are left to the collider, which rides over small lips and slopes.</summary>
    public float MinStep = 0.6f;

    /// <summary>Horizontal radius of the body.</summary>
    public float Radius = 0.5f;

    /// <summary>Height the body needs above the ledge.</summary>
    public float BodyHeight = 2f;

    /// <summary>How far past the body's radius a ledge is looked for.</summary>
    public float Reach = 0.6f;

    /// <summary>Upward speed of the climb, in units per second.</summary>
    public float ClimbSpeed = 9f;

    /// <summary>Walks slower than this climb nothing.</summary>
    public float MinWalkSpeed = 0.5f;

    /// <summary>Layers a ledge can be on; the body's own layer should be left out.</summary>
    public int LayerMask = PhysicsWorld.AllLayers;

    /// <summary>A climb that has not arrived by then is given up (something holds the body down).</summary>
    public float MaxClimbTime = 1f;

    RigidBody? body;
    Vector3 walk;
    float climbTo;
    float climbTime = -1f;

    /// <summary>True while the body is being lifted onto a ledge.</summary>
    public bool Climbing => climbTime >= 0f;

    /// <summary>Feet height of the ledge being climbed.</summary>
    public float LedgeHeight => climbTo;

    protected internal override void OnFirstActive() => body = GetComponent<RigidBody>();

    protected internal override void OnAfterFrame()
    {
        if (body != null) walk = body.Velocity with { Y = 0f };
    }

    protected internal override void OnPhysicsStep()
    {
        if (body == null || body.IsKinematic) return;
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        var feet = Node.Position;
        if (Climbing)
        {
            climbTime += dt;
            var v = body.Velocity;
            if (feet.Y >= climbTo || climbTime > MaxClimbTime)
            {
                climbTime = -1f;
                if (v.Y > 0f) body.Velocity = v with { Y = 0f };
                return;
            }
            float rise = MathF.Min(ClimbSpeed, (climbTo + 0.05f - feet.Y) / dt);
            body.Velocity = new Vector3(walk.X, rise, walk.Z);
            return;
        }
        float speed = walk.Length();
        if (speed < MinWalkSpeed) return;
        if (FindLedge(feet, walk / speed, out float top))
        {
            climbTo = top;
            climbTime = 0f;
        }
    }

    /// <summary>Looks for a climbable ledge ahead along <paramref name="dir"/>; <paramref name="top"/> is its height.</summary>
    bool FindLedge(Vector3 feet, Vector3 dir, out float top)
    {
        top = 0f;
        var world = Scene.GetSystem<PhysicsWorld>();
        var ahead = feet + dir * (Radius + Reach);
        float probe = StepHeight + 0.5f;
        if (!world.Raycast(ahead + Vector3.UnitY * probe, -Vector3.UnitY, probe, LayerMask, QueryTriggers.Ignore, out var ground))
            return false;
        float rise = ground.Point.Y - feet.Y;
        if (rise < MinStep || rise > StepHeight || ground.Normal.Y < 0.7f || ground.Body != null) return false;
        // Something standing on the ledge right in front makes it a wall, not a step.
        var chest = feet + Vector3.UnitY * (rise + 0.3f);
        if (world.Raycast(chest, dir, Radius + Reach + 0.5f, LayerMask, QueryTriggers.Ignore, out _)) return false;
        if (world.Raycast(ground.Point + Vector3.UnitY * 0.05f, Vector3.UnitY, BodyHeight, LayerMask, QueryTriggers.Ignore, out _))
            return false;
        top = ground.Point.Y;
        return true;
    }
}

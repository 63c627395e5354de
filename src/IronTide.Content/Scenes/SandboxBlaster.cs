/*
 * Pushes nearby dynamic bodies on a repeating timer and fires a particle burst with each push.
 * OnFirstActive starts the timer, and Blast then queries the physics world, filters the colliders
 * it finds and triggers the emitter on the same object, if there is one.
 */
using IronTide.Engine;
using IronTide.Engine.Particles;
using IronTide.Engine.Physics;

namespace IronTide.Content.Scenes;

/// <summary>Every few seconds blasts the bodies around it upwards and flashes its particle emitter (sandbox scene).</summary>
public sealed class SandboxBlaster : Component
{
    public float interval = 3f;
    public float radius = 6f;
    public float strength = 9f;
    public float upwardsModifier = 1.5f;
    public int flashParticles = 40;

    readonly List<Collider> found = new();

    /// <summary>
    /// The interval is read once here, so changing the field later does not alter the running
    /// schedule.
    /// </summary>
    protected override void OnFirstActive() => ScheduleRepeating(Blast, interval, interval);

    void Blast()
    {
        var centre = Node.Position;
        Scene.GetSystem<PhysicsWorld>().OverlapSphere(centre, radius, found);
        for (int i = 0; i < found.Count; i++)
        {
            // Colliders without a body, such as the sandbox ground, are found too and must be
            // skipped.
            var body = found[i].AttachedBody;
            if (body != null && !body.IsKinematic) body.AddExplosionForce(strength, centre, radius, upwardsModifier, ForceMode.VelocityChange);
        }
        // Drops the collider references between blasts while keeping the list's capacity for
        // reuse.
        found.Clear();
        GetComponent<ParticleEmitter>()?.Burst(flashParticles);
    }
}

using IronTide.Engine.Collections;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Particles;

/// <summary>
/// The scene's particle emitters: simulated after the frame's updates, swept against the physics
/// world once per physics step (for emitters that collide), and listed for the renderer.
/// </summary>
public sealed class ParticleSystemManager : SceneSystem
{
    public override int Order => SystemOrder.Particles;

    readonly IndexedList<ParticleEmitter> emitters = new();
    readonly IndexedList<ParticleEmitter> cosmetic = new();
    readonly List<ParticleEmitter> colliding = new();
    readonly HashSet<SceneObject> seen = new();

    /// <summary>The enabled emitters, for the renderer.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => emitters.Items;

    /// <summary>
    /// The enabled emitters that are only for show, for the renderer. They are kept apart and simulated
    /// after the others, so their coming and going never changes the order in which the others draw
    /// random numbers; they never strike the world.
    /// </summary>
    public IReadOnlyList<ParticleEmitter> CosmeticEmitters => cosmetic.Items;

    internal void Register(ParticleEmitter emitter)
    {
        emitter.ListedCosmetic = emitter.Cosmetic;
        (emitter.ListedCosmetic ? cosmetic : emitters).Add(emitter);
    }

    internal void Unregister(ParticleEmitter emitter)
    {
        (emitter.ListedCosmetic ? cosmetic : emitters).Remove(emitter);
    }

    protected internal override void OnLateFrame(float dt)
    {
        for (int i = 0; i < emitters.Count; i++) emitters[i].Simulate(dt);
        for (int i = 0; i < cosmetic.Count; i++) cosmetic[i].Simulate(dt);
    }

    protected internal override void OnFixedStep(float dt)
    {
        colliding.Clear();
        for (int i = 0; i < emitters.Count; i++)
            if (emitters[i].CollidesWithWorld) colliding.Add(emitters[i]);
        if (colliding.Count == 0) return;
        bool hasWorld = Scene.TryGetSystem<PhysicsWorld>(out var world);
        // Callbacks may disable emitters, so work from the list taken above.
        for (int i = 0; i < colliding.Count; i++)
        {
            var emitter = colliding[i];
            if (!emitters.Contains(emitter)) continue;
            if (hasWorld) Sweep(emitter, world);
            else emitter.Events.Clear();
            Report(emitter);
        }
        colliding.Clear();
    }

    /// <summary>Casts each particle's motion since the last sweep; a particle that hits something dies.</summary>
    void Sweep(ParticleEmitter emitter, PhysicsWorld world)
    {
        var events = emitter.Events;
        events.Clear();
        emitter.Struck.Clear();
        seen.Clear();
        if (events.Capacity < emitter.MaxParticles) events.Capacity = emitter.MaxParticles;
        int mask = emitter.CollisionLayerMask;
        for (int i = 0; i < emitter.ParticleCount; i++)
        {
            ref var p = ref emitter.ParticleAt(i);
            var motion = p.Position - p.SweptFrom;
            float length = motion.Length();
            if (length <= 1e-6f) continue;
            if (!world.Raycast(p.SweptFrom, motion / length, length, mask, QueryTriggers.Ignore, out var hit))
            {
                p.SweptFrom = p.Position;
                continue;
            }
            var struck = hit.SceneObject;
            events.Add(new ParticleCollisionEvent(hit.Point, hit.Normal, p.Velocity, hit.Collider, struck));
            if (seen.Add(struck)) emitter.Struck.Add(struck);
            emitter.Kill(i--);
        }
    }

    /// <summary>Tells the emitter's own components about each struck object, in the order first struck.</summary>
    void Report(ParticleEmitter emitter)
    {
        var struck = emitter.Struck;
        var components = emitter.SceneObject.Components;
        for (int s = 0; s < struck.Count && emitters.Contains(emitter); s++)
        {
            var other = struck[s];
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsActiveAndEnabled) c.OnParticleCollision(other);
            }
        }
        struck.Clear();
    }

    protected internal override void OnSceneUnloaded()
    {
        emitters.Clear();
        cosmetic.Clear();
    }
}

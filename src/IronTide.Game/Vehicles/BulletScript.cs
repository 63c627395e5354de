using IronTide.Engine;
using IronTide.Engine.Particles;

namespace IronTide.Game.Vehicles;

/// <summary>
/// Enemy bullets: a particle system whose particles collide with the world. Each collision
/// notification against the player deals <see cref="damage"/> once, however many particles it
/// covers, and the hit effect is replayed where the first of them struck.
/// </summary>
public sealed class BulletScript : Component
{
    const int ExpectedEvents = 32;

    public float damage;
    public SceneObject? hitEffect;
    public ParticleEmitter? part;
    public List<ParticleCollisionEvent> collisionEvents = null!;

    protected override void OnFirstActive()
    {
        part = GetComponent<ParticleEmitter>();
        collisionEvents ??= new List<ParticleCollisionEvent>(ExpectedEvents);
    }

    // The events list is kept for the next life, emptied.
    protected override void OnReuse(Component built)
    {
        var b = (BulletScript)built;
        damage = b.damage;
        hitEffect = b.hitEffect;
        part = b.part;
        collisionEvents?.Clear();
    }

    protected override void OnParticleCollision(SceneObject other)
    {
        if (part == null) return;
        part.GetCollisionEvents(other, collisionEvents);
        DamageTable.Deal(other, Weapon.EnemyBullet, damage, Node.Position);
        if (hitEffect == null || collisionEvents.Count == 0) return;
        hitEffect.Node.Position = collisionEvents[0].Intersection;
        hitEffect.GetComponent<ParticleEmitter>()?.Play();
    }
}

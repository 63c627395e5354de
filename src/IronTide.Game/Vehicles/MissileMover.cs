using System.Collections;
using IronTide.Engine;
using IronTide.Engine.Physics;

namespace IronTide.Game.Vehicles;

/// <summary>
/// The player's missile: one launch impulse along its heading, then free flight. It damages
/// sharks and dragons, knocks traffic cars out of the world, and explodes on whatever it hits.
/// Without an explosion it is not removed on impact and flies on until its lifetime ends.
/// </summary>
public sealed class MissileMover : Component
{
    public const float ImpactExplosionTime = 1.8f;
    public const float CarExplosionTime = 1f;

    static readonly WaitSeconds KnockoutWait = new(TrafficKnockout.Delay);

    public int Lifetime;
    public float force = 80f;
    public float damage = 10f;
    public Template? explosion;

    bool spent;

    protected override void OnFirstActive() => MissileFlight.Launch(this, force, Lifetime);

    protected override void OnReuse(Component built)
    {
        var b = (MissileMover)built;
        Lifetime = b.Lifetime;
        force = b.force;
        damage = b.damage;
        explosion = b.explosion;
        spent = b.spent;
    }

    protected override void OnContactBegin(in Contact contact)
    {
        if (spent) return;
        var hit = MissileFlight.Struck(contact);
        if (DamageTable.Deal(hit, Weapon.Missile, damage) == HitOutcome.KnockedOut)
        {
            var struck = contact.Collider.SceneObject;
            // The missile is gone long before the car moves, so the car keeps the routine.
            StepAnchor.On(struck).StartRoutine(DestroyTraffic(struck));
            if (explosion != null) Scene.Spawn(explosion, hit.Position, hit.Rotation).Remove(CarExplosionTime);
        }
        if (explosion == null) return;
        Scene.Spawn(explosion, Node.Position, Node.Rotation).Remove(ImpactExplosionTime);
        // Removal waits for the end of the frame; later steps of this frame must not hit again.
        spent = true;
        SceneObject.Remove();
    }

    static IEnumerator DestroyTraffic(SceneObject obj)
    {
        yield return KnockoutWait;
        TrafficKnockout.MoveOutOfPlay(obj);
    }
}

using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Physics;

namespace IronTide.Game.Vehicles;

/// <summary>The enemy missile: the same launch as the player's; it damages the player and vanishes on any hit.</summary>
public sealed class MissileMoverEnemy : Component
{
    public int Lifetime;
    public float force = 80f;
    public float damage = 10f;

    bool spent;

    /// <summary>Where the missile was launched: where its hit came from.</summary>
    public Vector3 launchedFrom;

    protected override void OnEnabled() => launchedFrom = Node.Position;

    protected override void OnFirstActive() => MissileFlight.Launch(this, force, Lifetime);

    protected override void OnReuse(Component built)
    {
        var b = (MissileMoverEnemy)built;
        Lifetime = b.Lifetime;
        force = b.force;
        damage = b.damage;
        spent = b.spent;
    }

    protected override void OnContactBegin(in Contact contact)
    {
        if (spent) return;
        var hit = MissileFlight.Struck(contact);
        DamageTable.Deal(hit, Weapon.EnemyMissile, damage, launchedFrom);
        // Removal waits for the end of the frame; later steps of this frame must not hit again.
        spent = true;
        SceneObject.Remove();
    }
}

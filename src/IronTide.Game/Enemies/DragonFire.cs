using System.Numerics;
using IronTide.Engine;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Enemies;

/// <summary>
/// A dragon's breath of fire, on the object that <see cref="DragonAI.EnableFire"/> and
/// <see cref="DragonAI.DisableFire"/> switch: a cone along the object's forward axis. While it is
/// active, a target standing in the cone takes <see cref="damage"/> at most once every
/// <see cref="hitInterval"/> seconds of game time.
/// </summary>
public sealed class DragonFire : Component
{
    /// <summary>Points up the target's height tested against the cone.</summary>
    const int Samples = 5;

    public SceneObject? target;
    public float damage = 5f;
    public float hitInterval = 0.5f;
    public float range = 22f;
    public float halfAngle = 16f;
    /// <summary>The target's height and radius: the upright cylinder the cone must touch.</summary>
    public float targetHeight = 9f;
    public float targetRadius = 1.8f;
    /// <summary>Game time before which the next hit waits; kept over on and off, so switching cannot hit faster.</summary>
    public float nextHit;

    protected override void OnFrame()
    {
        // A destroyed robot is left alone, as the sharks leave it.
        if (target == null || !target.ActiveInHierarchy || PlayerHealth.health <= 0f || Clock.Time < nextHit) return;
        if (!Reaches(target.Node.Position)) return;
        nextHit = Clock.Time + hitInterval;
        DamageTable.Deal(target, Weapon.DragonFire, damage, Node.Position);
    }

    /// <summary>Whether the cone touches the upright cylinder standing on <paramref name="foot"/>.</summary>
    public bool Reaches(Vector3 foot)
    {
        var origin = Node.Position;
        var axis = Node.Forward;
        float spread = MathF.Tan(halfAngle * Engine.Maths.Rotation.DegToRad);
        for (int i = 0; i < Samples; i++)
        {
            var v = foot + new Vector3(0f, targetHeight * i / (Samples - 1), 0f) - origin;
            float along = Vector3.Dot(v, axis);
            if (along <= 0f || along > range) continue;
            float off = (v - axis * along).Length();
            if (off <= along * spread + targetRadius) return true;
        }
        return false;
    }
}

using IronTide.Engine;

namespace IronTide.Game.Vehicles;

/// <summary>On the robot's gun emitter: each collision notification of its bullets deals damage once.</summary>
public sealed class PlayerBulletHits : Component
{
    /// <summary>Damage of one bullet notification.</summary>
    public const float Damage = 10f;

    protected override void OnParticleCollision(SceneObject other) => DamageTable.Deal(other, Weapon.Bullet, Damage);
}

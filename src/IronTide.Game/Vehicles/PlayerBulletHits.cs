using IronTide.Engine;

namespace IronTide.Game.Vehicles;

/// <summary>On the robot's gun emitter: each collision notification of its bullets deals damage once.</summary>
public sealed class PlayerBulletHits : Component
{
    protected override void OnParticleCollision(SceneObject other) => PlayerDamageRoutes.BulletHit(other);
}

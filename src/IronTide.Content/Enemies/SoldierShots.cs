using IronTide.Content.Combat;
using IronTide.Engine;
using IronTide.Engine.Particles;
using IronTide.Engine.Rendering;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Enemies;

/// <summary>
/// A soldier's shot: one tracer leaving along the copy's forward axis as it is spawned, which hurts
/// the player 5 if it strikes, with sparks where it lands; the copy removes itself once spent.
/// </summary>
public static class SoldierShots
{
    public const float Speed = 70f;
    public const float Lifetime = 0.9f;

    /// <summary>Degrees either way a shot may stray: some miss at the longer ranges.</summary>
    public const float Spread = 3f;

    public static Template Create() => Template.Reusable("SoldierShot", s =>
    {
        var o = s.Create("SoldierShot");
        o.Add(new ParticleEmitter
        {
            PlayOnEnable = true,
            Looping = false,
            Duration = 0.02f,
            Rate = 0f,
            StartBurst = 1,
            Lifetime = Lifetime,
            Speed = Speed,
            Spread = Spread,
            StartSize = 0.35f,
            EndSize = 0.25f,
            StartColor = CombatPalette.Tracer,
            EndColor = new Rgba(255, 120, 60, 160),
            MaxParticles = 1,
            CollidesWithWorld = true,
        });
        var spark = EnemyBulletTemplates.HitSparks(s, o);
        o.Add(new BulletScript { damage = MissileTemplates.EnemyDamage, hitEffect = spark });
        o.Add(new ShotLifetime { lifetime = Lifetime + 0.3f });
        return o;
    });
}

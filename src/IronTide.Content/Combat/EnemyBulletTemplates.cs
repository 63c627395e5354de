using IronTide.Engine;
using IronTide.Engine.Particles;
using IronTide.Engine.Rendering;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Combat;

/// <summary>Enemy gunfire: a stream of tracer particles that strike the world and hurt the player 5 per hit notification.</summary>
public static class EnemyBulletTemplates
{
    /// <summary>A gun's bullets, emitting along the copy's forward axis once played by its owner.</summary>
    public static Template Bullets() => Template.Reusable("EnemyBullets", s =>
    {
        var o = s.Create("EnemyBullets");
        o.Add(new ParticleEmitter
        {
            PlayOnEnable = false,
            Rate = 9f,
            Lifetime = 1.2f,
            Speed = 90f,
            Spread = 2.5f,
            StartSize = 0.3f,
            EndSize = 0.2f,
            StartColor = CombatPalette.Tracer,
            EndColor = new Rgba(255, 120, 60, 160),
            MaxParticles = 16,
            CollidesWithWorld = true,
        });
        var spark = HitSparks(s, o);
        o.Add(new BulletScript { damage = MissileTemplates.EnemyDamage, hitEffect = spark });
        return o;
    });

    /// <summary>The burst of sparks a bullet leaves where it strikes, on a child of <paramref name="parent"/>; played by the bullet's script.</summary>
    public static SceneObject HitSparks(Scene s, SceneObject parent)
    {
        var spark = s.Create("HitSparks", parent);
        spark.Add(new ParticleEmitter
        {
            PlayOnEnable = false,
            Rate = 0f,
            StartBurst = 6,
            Looping = false,
            Duration = 0.05f,
            Speed = 4f,
            Spread = 180f,
            Lifetime = 0.25f,
            StartSize = 0.25f,
            EndSize = 0.05f,
            StartColor = CombatPalette.Flash,
            EndColor = new Rgba(255, 140, 40, 0),
            MaxParticles = 6,
            Streak = 0.06f,
        });
        return spark;
    }
}

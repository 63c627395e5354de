using System.Numerics;
using IronTide.Content.Audio;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Particles;
using IronTide.Engine.Rendering;
using IronTide.Game.Player;

namespace IronTide.Content.Combat;

/// <summary>
/// Explosions and impact effects, built in code: an expanding flash with fire, debris and smoke
/// particles. Copies are removed by whoever spawns them.
/// </summary>
public static class CombatEffects
{
    /// <summary>A missile's or a car's explosion: flash, fireball sparks, falling debris and rising smoke.</summary>
    public static Template Explosion() => Explosion(1f);

    /// <summary>An explosion <paramref name="scale"/> times the size of a missile's, with as many more particles.</summary>
    public static Template Explosion(float scale) => Template.Reusable("Explosion", s =>
    {
        var root = s.Create("Explosion");
        root.Add(new AudioSource { Clip = SoundBank.Shared.Get(SoundId.Explosion), PlayOnEnable = true });
        int more = (int)MathF.Ceiling(scale);
        Flash(s, root, 4.5f * scale, CombatPalette.Flash);
        Flash(s, root, 3f * scale, CombatPalette.Fire);
        Burst(s, root, "Fire", 14 * more, speed: 7f * scale, spread: 160f, lifetime: 0.45f + 0.1f * (scale - 1f),
            size: (1.1f * scale, 0.2f * scale), CombatPalette.Fire, new Rgba(255, 90, 30, 0), gravity: -0.2f);
        Burst(s, root, "Debris", 16 * more, speed: 11f * MathF.Sqrt(scale), spread: 70f, lifetime: 1.3f * MathF.Sqrt(scale),
            size: (0.35f * scale, 0.25f * scale), CombatPalette.Debris, CombatPalette.Debris, gravity: 1.6f);
        Burst(s, root, "Smoke", 9 * more, speed: 2.2f * scale, spread: 50f, lifetime: 1.7f * MathF.Sqrt(scale),
            size: (0.9f * scale, 3.2f * scale), CombatPalette.Smoke, new Rgba(90, 90, 94, 0), gravity: -0.12f);
        return root;
    });

    /// <summary>The kick's impact: a flat shock ring and a spray of dust.</summary>
    public static Template KickShock() => Template.Reusable("KickShock", s =>
    {
        var root = s.Create("KickShock");
        var ring = s.Create("Ring", root);
        ring.Add(new MeshRenderer { Shape = MeshShape.Cylinder, Size = new Vector3(1f, 0.05f, 1f), Color = CombatPalette.Flash, Unlit = true });
        ring.Add(new EffectPulse { growTime = 0.15f, holdTime = 0.05f, fadeTime = 0.5f, startScale = 0.2f, fullScale = new Vector3(10f, 1f, 10f) });
        Burst(s, root, "Dust", 14, speed: 6f, spread: 80f, lifetime: 0.9f, size: (0.6f, 1.8f), new Rgba(170, 160, 140, 200),
            new Rgba(170, 160, 140, 0), gravity: 0.3f);
        return root;
    });

    /// <summary>A sphere that swells to <paramref name="size"/> and shrinks away.</summary>
    static void Flash(Scene s, SceneObject parent, float size, Rgba color)
    {
        var o = s.Create("Flash", parent);
        o.Add(new MeshRenderer { Shape = MeshShape.Sphere, Color = color, Unlit = true });
        o.Add(new EffectPulse { growTime = 0.1f, holdTime = 0.05f, fadeTime = 0.35f, startScale = 0.2f, fullScale = new Vector3(size) });
    }

    /// <summary>One burst of particles upwards, within <paramref name="spread"/> degrees of straight up.</summary>
    static void Burst(Scene s, SceneObject parent, string name, int count, float speed, float spread, float lifetime,
        (float Start, float End) size, Rgba start, Rgba end, float gravity)
    {
        var o = s.Create(name, parent);
        o.Node.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        o.Add(new ParticleEmitter
        {
            Rate = 0f,
            StartBurst = count,
            Looping = false,
            Duration = 0.05f,
            Speed = speed,
            SpeedVariation = 0.4f,
            Spread = spread,
            Lifetime = lifetime,
            LifetimeVariation = 0.25f,
            StartSize = size.Start,
            EndSize = size.End,
            StartColor = start,
            EndColor = end,
            Gravity = gravity,
            MaxParticles = count,
            EmitRadius = 0.4f,
        });
    }
}

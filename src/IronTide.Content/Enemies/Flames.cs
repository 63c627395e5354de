/*
 * Builds a fire as one parent with two child emitters, flames that shrink and smoke that spreads,
 * so a single switch on the parent governs both.
 */
using System.Numerics;
using IronTide.Content.Combat;
using IronTide.Engine;
using IronTide.Engine.Particles;
using IronTide.Engine.Rendering;

namespace IronTide.Content.Enemies;

/// <summary>The fire a destroyed site or car keeps burning with: flames and dark smoke, inactive until its owner lights it.</summary>
public static class Flames
{
    public static SceneObject Create(Scene scene, SceneObject parent, Vector3 at, float size)
    {
        var fire = scene.Create("Fire", at, parent);
        // Size scales the particle sizes and emit radius but not rate, lifetime or speed, so a
        // larger fire has no more particles.
        Emitter(scene, fire, "Flames", 28f, 0.7f, 3f, 0.9f * size, 0.2f * size, CombatPalette.Fire, new Rgba(255, 70, 20, 0), size * 0.5f);
        Emitter(scene, fire, "Smoke", 8f, 2.2f, 2.5f, 1.2f * size, 3.5f * size, CombatPalette.Smoke, new Rgba(60, 60, 64, 0), size * 0.4f);
        fire.SetActive(false);
        return fire;
    }

    static void Emitter(Scene scene, SceneObject parent, string name, float rate, float lifetime, float speed, float start, float end,
        Rgba from, Rgba to, float radius)
    {
        var o = scene.Create(name, parent);
        // Pitches the emitter so its local +Z points up.
        o.Node.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        // The cap is rate times lifetime, half as much again, cut to a whole number, plus 4: 28 *
        // 0.7 * 1.5 = 29.4 gives 33 for flames.
        o.Add(new ParticleEmitter
        {
            Rate = rate,
            Lifetime = lifetime,
            LifetimeVariation = 0.3f,
            Speed = speed,
            SpeedVariation = 0.4f,
            Spread = 20f,
            EmitRadius = radius,
            StartSize = start,
            EndSize = end,
            StartColor = from,
            EndColor = to,
            Gravity = -0.05f,
            MaxParticles = (int)(rate * lifetime * 1.5f) + 4,
        });
    }
}

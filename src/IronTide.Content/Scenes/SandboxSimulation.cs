/*
 * Fills the sandbox with its physics, navigation and particle demonstrations, each placed around a
 * given point. Build creates the objects first and bakes the navigation grid last, from the scene
 * as it then stands. After that the components do the work: SandboxBlaster pushes the bodies and
 * SandboxPatrol steers the agent.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Navigation;
using IronTide.Engine.Particles;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;

namespace IronTide.Content.Scenes;

/// <summary>
/// The sandbox's moving parts on the engine's simulation: a pile of bodies that falls and is blasted
/// every few seconds, an agent walking round a wall, and a fountain whose particles strike the ground.
/// </summary>
public static class SandboxSimulation
{
    public static void Build(Scene scene)
    {
        BodiesAndBlaster(scene, new Vector3(15f, 0f, 2f));
        AgentAroundWall(scene, new Vector3(-6f, 0f, 16f));
        Fountain(scene, new Vector3(9f, 0f, 14f));
        // Covers -30 to 30 on both axes, the same area as the 60 by 60 ground, in 60 by 60 cells.
        // The bake has to follow AgentAroundWall, or the wall would be missing from the grid.
        var settings = new NavBakeSettings { Min = new Vector2(-30f, -30f), Size = new Vector2(60f, 60f), CellSize = 1f };
        scene.GetSystem<NavigationSystem>().Grid = NavGridBaker.FromScene(scene, settings);
    }

    static void BodiesAndBlaster(Scene scene, Vector3 at)
    {
        for (int i = 0; i < 8; i++)
        {
            // True for i = 3 and 7, which gives two balls and six crates.
            bool ball = i % 4 == 3;
            // Each body starts 1.4 higher than the one before, from 3 up to 12.8, and is shifted
            // sideways, so they land one after another in a loose heap.
            var o = scene.Create(ball ? "Ball Body" : "Crate Body", at + new Vector3((i % 3 - 1) * 1.3f, 3f + i * 1.4f, (i % 2) * 1.1f - 0.5f));
            o.Node.LocalEulerAngles = new Vector3(i * 17f, i * 41f, 0f);
            o.Add(new MeshRenderer { Shape = ball ? MeshShape.Sphere : MeshShape.Cube, Color = ball ? new Rgba(230, 90, 60) : new Rgba(190, 150, 90) });
            if (ball) o.Add(new SphereCollider { Radius = 0.5f });
            else o.Add(new BoxCollider());
            o.Add(new RigidBody { Mass = 1f });
        }
        var blaster = scene.Create("Blaster", at + new Vector3(0f, 0.2f, 0f));
        // Turns the forward axis straight up, as the fountain does, to aim the emitter at the sky.
        blaster.Node.LookAt(blaster.Node.Position + Vector3.UnitY);
        // A rate of zero leaves emission to the bursts from SandboxBlaster. Its default 40
        // particles fit within the 128 limit and fade well before the next blast.
        blaster.Add(new ParticleEmitter
        {
            Rate = 0f,
            Looping = true,
            Lifetime = 0.5f,
            LifetimeVariation = 0.2f,
            Speed = 7f,
            SpeedVariation = 3f,
            Spread = 70f,
            StartSize = 0.9f,
            EndSize = 0.1f,
            StartColor = new Rgba(255, 230, 120),
            EndColor = new Rgba(255, 90, 30, 0),
            MaxParticles = 128,
        });
        blaster.Add(new SandboxBlaster());
    }

    /// <summary>
    /// The wall spans z = 12 to 20 and both patrol points lie at z = 16, six units either side, so
    /// the straight line is blocked and the agent has to go round an end.
    /// </summary>
    static void AgentAroundWall(Scene scene, Vector3 centre)
    {
        var wall = scene.Create("Wall", centre + new Vector3(0f, 1.25f, 0f));
        wall.Node.LocalScale = new Vector3(1f, 2.5f, 8f);
        wall.Add(new MeshRenderer { Shape = MeshShape.Cube, Color = new Rgba(150, 150, 160), Static = true });
        wall.Add(new BoxCollider());

        var agent = scene.Create("Agent", centre + new Vector3(-6f, 0f, 0f));
        // Scale sits on the child so that the agent's own node stays unscaled and the nose keeps
        // its size and offset.
        var body = scene.Create("Agent Body", new Vector3(0f, 0.9f, 0f), agent);
        body.Node.LocalScale = new Vector3(0.8f, 1.8f, 0.8f);
        body.Add(new MeshRenderer { Shape = MeshShape.Capsule, Color = new Rgba(230, 200, 80) });
        var nose = scene.Create("Agent Nose", new Vector3(0f, 1.4f, 0.45f), agent);
        nose.Node.LocalScale = new Vector3(0.3f);
        nose.Add(new MeshRenderer { Shape = MeshShape.Cube, Color = new Rgba(40, 40, 40) });
        agent.Add(new NavAgent { Speed = 3f, StoppingDistance = 0.2f });
        // Point A is the agent's starting position, so its first trip, to point B, already crosses
        // the wall's line.
        agent.Add(new SandboxPatrol { pointA = centre + new Vector3(-6f, 0f, 0f), pointB = centre + new Vector3(6f, 0f, 0f) });
    }

    static void Fountain(Scene scene, Vector3 at)
    {
        var fountain = scene.Create("Fountain", at + new Vector3(0f, 0.3f, 0f));
        fountain.Node.LookAt(fountain.Node.Position + Vector3.UnitY);
        // At 60 particles a second living 3 seconds, about 180 are alive at once, which stays
        // under the limit of 256.
        fountain.Add(new ParticleEmitter
        {
            Rate = 60f,
            Lifetime = 3f,
            Speed = 8f,
            SpeedVariation = 1.5f,
            Spread = 18f,
            Gravity = 1f,
            StartSize = 0.3f,
            EndSize = 0.2f,
            StartColor = new Rgba(120, 200, 255),
            EndColor = new Rgba(220, 240, 255, 160),
            CollidesWithWorld = true,
            MaxParticles = 256,
        });
    }
}

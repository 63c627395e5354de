using System.Numerics;
using IronTide.Content.Combat;
using IronTide.Engine;
using IronTide.Engine.Maths;
using IronTide.Engine.Particles;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;
using IronTide.Game.Enemies;
using IronTide.Game.Player;

namespace IronTide.Content.World;

/// <summary>
/// The sea's splashes, foam and wakes: rings and spray round the wading robot, the V of foam behind a
/// swimming shark and its body sunk so the fin cuts the surface. Every emitter here is only for show
/// (its own random stream), lives on an object that exists anyway and is marked as a water effect.
/// </summary>
public static class WaterEffects
{
    static readonly Rgba Foam = new(244, 250, 252, 205);
    static readonly Rgba FoamGone = new(255, 255, 255, 0);
    static readonly Rgba Droplet = new(250, 253, 255, 255);
    static readonly Rgba DropletGone = new(215, 234, 246, 90);

    /// <summary>Gives the robot foam rings on both feet, spray at its footfalls and the component that drives them.</summary>
    public static WadingEffects AddWading(SceneObject robot, SceneObject leftFoot, SceneObject rightFoot) => robot.Add(new WadingEffects
    {
        leftFoot = leftFoot.Node,
        rightFoot = rightFoot.Node,
        leftFoam = leftFoot.Add(FoamRing()),
        rightFoam = rightFoot.Add(FoamRing()),
        spray = robot.Add(Spray()),
        splash = robot.Add(Splash()),
        waterLevel = CityGrid.SeaLevel,
        shoreZ = CityGrid.ShoreZ,
    });

    /// <summary>
    /// Gives a shark the wake it sheds while swimming, its drawn body and health bar sunk to the fin and a
    /// splash where it breaks the surface.
    /// </summary>
    public static void AddSwimming(SceneObject shark, MeshRenderer model, UiWorldBar bar, float barHeight)
    {
        AddWake(shark);
        shark.Add(new SwimSink { model = model, bar = bar, barHeight = barHeight, waterLevel = CityGrid.SeaLevel });
        shark.Add(new SurfaceSplash { spray = shark.Add(Spray()), ring = shark.Add(FoamRing()), waterLevel = CityGrid.SeaLevel });
    }

    /// <summary>The V of foam beside a swimming shark's snout and the churned line behind its tail.</summary>
    public static SharkWake AddWake(SceneObject shark)
    {
        var wake = new ParticleEmitter[3];
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            wake[i] = shark.Add(WakeArm(new Vector3(side * SharkModel.SnoutHalfWidth, 0f, SharkModel.SnoutZ), new Vector3(side, 0f, -0.7f)));
        }
        wake[2] = shark.Add(WakeTrail(new Vector3(0f, 0f, SharkModel.TailZ)));
        return shark.Add(new SharkWake { wake = wake, waterLevel = CityGrid.SeaLevel });
    }

    /// <summary>Sinks a wreck's drawn body as its shark's was, so it goes down from where the shark was seen.</summary>
    public static void AddSunk(SceneObject wreck, MeshRenderer model) =>
        wreck.Add(new SwimSink { model = model, waterLevel = CityGrid.SeaLevel });

    /// <summary>Rings of foam that spread from a leg at the waterline and fade; the rate is set while the leg is in the sea.</summary>
    public static ParticleEmitter FoamRing() => OnWater(new ParticleEmitter
    {
        Shape = ParticleShape.Ring,
        Rate = 0f,
        Lifetime = 1.5f,
        LifetimeVariation = 0.2f,
        Speed = 0f,
        Spread = 0f,
        StartSize = 1.8f,
        EndSize = 4f,
        StartColor = Foam,
        EndColor = FoamGone,
        MaxParticles = 16,
    });

    /// <summary>Droplets thrown up and out where something comes down in the water or breaks out of it; burst from its object, aimed up.</summary>
    public static ParticleEmitter Spray() => ForShow(new ParticleEmitter
    {
        PlayOnEnable = false,
        Rate = 0f,
        Aim = Rotation.Euler(-90f, 0f, 0f),
        Lifetime = 0.9f,
        LifetimeVariation = 0.35f,
        Speed = 12f,
        SpeedVariation = 0.5f,
        Spread = 55f,
        EmitRadius = 1.2f,
        StartSize = 0.7f,
        EndSize = 1.0f,
        StartColor = Droplet,
        EndColor = DropletGone,
        Gravity = 1.6f,
        Streak = 0.045f,
        MaxParticles = 128,
    });

    /// <summary>Broad puffs of white water heaving up round a footfall and sinking back as they fade.</summary>
    public static ParticleEmitter Splash() => ForShow(new ParticleEmitter
    {
        PlayOnEnable = false,
        Rate = 0f,
        Aim = Rotation.Euler(-90f, 0f, 0f),
        Lifetime = 0.9f,
        LifetimeVariation = 0.3f,
        Speed = 4.5f,
        SpeedVariation = 0.5f,
        Spread = 80f,
        EmitRadius = 1.4f,
        StartSize = 1.8f,
        EndSize = 3.6f,
        StartColor = Foam with { A = 230 },
        EndColor = FoamGone,
        Gravity = 0.5f,
        MaxParticles = 32,
    });

    /// <summary>One arm of a shark's V: foam pushed out and back from beside the snout, streaking as it spreads.</summary>
    public static ParticleEmitter WakeArm(Vector3 at, Vector3 outward) => OnWater(new ParticleEmitter
    {
        Offset = at,
        Aim = Rotation.LookRotation(outward),
        Rate = 0f,
        Lifetime = 2.4f,
        LifetimeVariation = 0.25f,
        Speed = 1.5f,
        SpeedVariation = 0.3f,
        Spread = 8f,
        StartSize = 0.6f,
        EndSize = 1.6f,
        StartColor = Foam,
        EndColor = FoamGone,
        Streak = 0.6f,
        EmitAlongPath = true,
        MaxParticles = 48,
    });

    /// <summary>The churned line behind a shark's tail.</summary>
    public static ParticleEmitter WakeTrail(Vector3 at) => OnWater(new ParticleEmitter
    {
        Offset = at,
        Aim = Rotation.LookRotation(-Vector3.UnitZ),
        Rate = 0f,
        Lifetime = 1.8f,
        LifetimeVariation = 0.3f,
        Speed = 0.3f,
        Spread = 50f,
        EmitRadius = 0.3f,
        StartSize = 0.9f,
        EndSize = 2.1f,
        StartColor = Foam with { A = 150 },
        EndColor = FoamGone,
        EmitAlongPath = true,
        MaxParticles = 36,
    });

    static ParticleEmitter OnWater(ParticleEmitter e)
    {
        e.WaterLevel = CityGrid.SeaLevel;
        return ForShow(e);
    }

    static ParticleEmitter ForShow(ParticleEmitter e)
    {
        e.WaterEffect = true;
        e.Cosmetic = true;
        return e;
    }
}

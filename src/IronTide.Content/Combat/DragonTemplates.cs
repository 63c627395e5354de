using System.Numerics;
using IronTide.Content.Audio;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Audio;
using IronTide.Engine.Maths;
using IronTide.Engine.Minimap;
using IronTide.Engine.Particles;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Game.Enemies;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Combat;

/// <summary>Dragons as the levels place them, their fire breath and the wreck that falls when one dies.</summary>
public static class DragonTemplates
{
    public const float Health = 100f;
    public const float BarHeight = 3.2f;

    /// <summary>Flying speed the levels give their dragons: a 10-unit flier at the default 3 would crawl round its loop.</summary>
    public const float MoveSpeed = 6f;

    /// <summary>Waypoint volumes of dragon loops: wide enough for a flier turning at speed.</summary>
    public const float WaypointRadius = 4f;


    static readonly Rgba FireHot = new(255, 236, 140);
    static readonly Rgba FireCool = new(226, 60, 20, 0);

    /// <summary>What every dragon of a level shares.</summary>
    public sealed class Kit
    {
        /// <summary>The player's robot: hunted, and hurt by the fire.</summary>
        public required SceneObject Target { get; init; }
        public Template Wreck { get; init; } = DragonTemplates.Wreck();
        public float MoveSpeed { get; init; } = DragonTemplates.MoveSpeed;
        public SoundBank Sounds { get; init; } = SoundBank.Shared;
    }

    /// <summary>Keeps wing colliders out of the waypoint volumes; the gameplay scene calls it once.</summary>
    public static void Configure(Scene scene) =>
        scene.GetSystem<PhysicsWorld>().IgnoreLayerCollision(GameLayers.DragonWing, GameLayers.IgnoreRaycast);

    /// <summary>Closest two waypoints of a dragon loop may lie: their volumes never overlap, so one pass advances the loop once.</summary>
    public const float MinSpacing = WaypointRadius * 2.5f;

    /// <summary>
    /// A dragon loop's path of waypoint volumes: the points of <paramref name="loop"/>, leaving out any
    /// closer than <see cref="MinSpacing"/> to the last one kept (tight corner arcs) or to the first.
    /// </summary>
    public static SceneObject Path(Scene scene, SceneObject parent, string name, IReadOnlyList<Vector3> loop) =>
        WaypointPaths.Build(scene, parent, name, Spaced(loop), WaypointRadius);

    public static List<Vector3> Spaced(IReadOnlyList<Vector3> loop)
    {
        var kept = new List<Vector3>(loop.Count);
        for (int i = 0; i < loop.Count; i++)
        {
            if (kept.Count > 0 && Vector3.Distance(kept[^1], loop[i]) < MinSpacing) continue;
            if (kept.Count > 1 && Vector3.Distance(kept[0], loop[i]) < MinSpacing) continue;
            kept.Add(loop[i]);
        }
        return kept;
    }

    /// <summary>
    /// A dragon flying <paramref name="path"/>, placed on the waypoint before <paramref name="startingPoint"/>
    /// and heading for it, with its "+1000" popup <paramref name="rewardText"/>.
    /// </summary>
    public static DragonAI Build(Scene scene, SceneObject parent, string name, SceneObject path, int startingPoint, Kit kit,
        SceneObject rewardText)
    {
        int n = path.ChildCount;
        var from = path.GetChild((startingPoint + n - 1) % n).Position;
        var to = path.GetChild(startingPoint).Position;
        var dragon = scene.Create(name, parent);
        dragon.Node.SetPositionAndRotation(from, Rotation.LookRotation(to - from));
        dragon.Tag = GameTags.Dragon;
        var model = DragonModel.Build(scene, dragon);
        dragon.Add(new RigidBody { IsKinematic = true, UseGravity = false, FreezeRotation = true });
        dragon.Add(new CapsuleCollider { Radius = 1f, Height = 7.5f, Direction = CapsuleDirection.Z, Center = new Vector3(0f, 0.1f, 0.9f) });
        foreach (float side in new[] { -1f, 1f })
        {
            var wing = scene.Create(side < 0f ? "WingColliderL" : "WingColliderR", new Vector3(side * 3f, 0.5f, -0.3f), dragon);
            wing.Tag = GameTags.AIDragon;
            wing.Layer = GameLayers.DragonWing;
            wing.Add(new BoxCollider { Size = new Vector3(4.2f, 0.6f, 2.6f) });
        }
        dragon.Add(new MinimapMarker { Color = CombatPalette.Red, Shape = MinimapMarkerShape.Arrow, Size = 11f });
        dragon.Add(ShadowLooks.Dragon());
        var bar = HealthBars.Above(scene, dragon, BarHeight, Health / 100f);
        var health = dragon.Add(new DragonHealth { health = Health, healthbar = bar, cashUp = rewardText, deadObject = kit.Wreck });
        var source = dragon.Add(new AudioSource());
        dragon.Add(new HitFeedback
        {
            health = health,
            source = source,
            hitSound = kit.Sounds.Get(SoundId.DragonHit),
            renderers = model.Renderers,
        });
        dragon.Add(new Animator { Controller = DragonAnimator.Create() });
        var fire = FireBreath(scene, model.Head, kit.Target);
        return dragon.Add(new DragonAI
        {
            startingPoint = startingPoint,
            moveSpeed = kit.MoveSpeed,
            path = path.Node,
            target = kit.Target,
            DragonFire = fire,
        });
    }

    /// <summary>The inactive fire breath at the mouth of <paramref name="head"/>: a cone of flame particles that burns <paramref name="target"/>.</summary>
    public static SceneObject FireBreath(Scene scene, SceneObject head, SceneObject target)
    {
        var fire = scene.Create("DragonFire", DragonModel.Mouth, head);
        fire.Add(new ParticleEmitter
        {
            Rate = 110f,
            Speed = 24f,
            SpeedVariation = 0.3f,
            Spread = 11f,
            Lifetime = 0.75f,
            LifetimeVariation = 0.2f,
            StartSize = 0.5f,
            EndSize = 3.4f,
            StartColor = FireHot,
            EndColor = FireCool,
            Gravity = -0.5f,
            MaxParticles = 100,
            EmitRadius = 0.2f,
        });
        fire.Add(new DragonFire { target = target });
        fire.SetActive(false);
        return fire;
    }

    /// <summary>The dead dragon: its burnt model, falling from where it died, with its death cry and a burst where it lands.</summary>
    public static Template Wreck(SoundBank? sounds = null)
    {
        var cry = (sounds ?? SoundBank.Shared).Get(SoundId.Death);
        var impact = CombatEffects.Explosion();
        return new Template("DeadDragon", s =>
        {
            var o = s.Create("DeadDragon");
            DragonModel.Build(s, o, burntColours: true);
            o.Add(new AudioSource { Clip = cry, PlayOnEnable = true });
            o.Add(new DragonWreck { impactEffect = impact });
            return o;
        });
    }
}

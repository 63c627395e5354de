using IronTide.Content.Audio;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Maths;
using IronTide.Engine.Minimap;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Game.Enemies;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Combat;

/// <summary>Sharks as the levels place them, and the dead shark their health spawns.</summary>
public static class SharkTemplates
{
    public const float Health = 50f;

    /// <summary>The health bar sits just above the dorsal fin, inside the top of the collider.</summary>
    public const float BarHeight = 2.4f;

    /// <summary>The point on the robot that sharks aim at and measure their range to.</summary>
    public const string AimPointName = "SharkAimPoint";

    /// <summary>
    /// The sinking wreck left where a shark died; a gone one is used again for the next. Its mesh is made
    /// with the level, not at the first kill.
    /// </summary>
    public static Template Wreck()
    {
        var mesh = SharkModel.WreckMesh;
        return Template.Reusable("DeadShark", s => BuildWreck(s, mesh));
    }

    static SceneObject BuildWreck(Scene s, MeshData mesh)
    {
        var o = s.Create("DeadShark");
        var model = o.Add(new MeshRenderer { Shape = MeshShape.Custom, Mesh = mesh });
        o.Add(new SharkWreck());
        WaterEffects.AddSunk(o, model);
        return o;
    }

    /// <summary>What every shark of a level shares.</summary>
    public sealed class Kit
    {
        public required Node Target { get; init; }
        public required Template Missile { get; init; }
        public required Template Wreck { get; init; }
        public float AttackRange { get; init; } = 8f;
    }

    /// <summary>
    /// A shark swimming <paramref name="path"/>, placed on the waypoint before <paramref name="startingPoint"/>
    /// and heading for it. Its one collider meets the waypoint volumes (a second one would advance the
    /// loop twice per volume) and the player's missiles.
    /// </summary>
    public static EnemyShark Build(Scene scene, SceneObject parent, string name, SceneObject path, int startingPoint, Kit kit,
        SceneObject rewardText)
    {
        int n = path.ChildCount;
        var from = path.GetChild((startingPoint + n - 1) % n).Position;
        var to = path.GetChild(startingPoint).Position;
        var shark = scene.Create(name, parent);
        shark.Node.SetPositionAndRotation(from, Rotation.LookRotation(to - from));
        shark.Tag = GameTags.Shark;
        var renderer = shark.Add(new MeshRenderer { Shape = MeshShape.Custom, Mesh = SharkModel.Mesh });
        shark.Add(new RigidBody { IsKinematic = true, UseGravity = false, FreezeRotation = true, Drag = 4f, AngularDrag = 4f });
        shark.Add(new CapsuleCollider
        {
            Radius = SharkModel.ColliderRadius,
            Height = SharkModel.Length,
            Center = SharkModel.ColliderCentre,
            Direction = CapsuleDirection.Z,
        });
        shark.Add(new MinimapMarker { Color = CombatPalette.Red, Shape = MinimapMarkerShape.Diamond, Size = 9f });
        var bar = HealthBars.Above(scene, shark, BarHeight);
        WaterEffects.AddSwimming(shark, renderer, bar, BarHeight);
        var health = shark.Add(new EnemyHealth { health = Health, deadObject = kit.Wreck, healthBar = bar });
        shark.Add(new HitFeedback
        {
            health = health,
            source = shark.Add(new AudioSource()),
            hitSound = SoundBank.Shared.Get(SoundId.SharkHit),
            renderers = [renderer],
        });
        var muzzles = new Node[SharkModel.Muzzles.Length];
        for (int i = 0; i < muzzles.Length; i++)
            muzzles[i] = scene.Create("Muzzle " + i, SharkModel.Muzzles[i], shark).Node;
        shark.Add(new EnemyShark
        {
            startingPoint = startingPoint,
            attackRange = kit.AttackRange,
            shootingTarget = kit.Target,
            path = path.Node,
            AddText = rewardText,
            missile = kit.Missile,
            spawner = muzzles,
        });
        return shark.GetComponent<EnemyShark>()!;
    }
}

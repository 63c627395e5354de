using System.Numerics;
using IronTide.Content.Audio;
using IronTide.Content.Combat;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Audio;
using IronTide.Engine.Maths;
using IronTide.Engine.Minimap;
using IronTide.Engine.Navigation;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Game.Enemies;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Enemies;

/// <summary>Soldiers as the levels place them: <see cref="Kit"/> holds what a level's soldiers share, <see cref="Build"/> places one.</summary>
public static class SoldierTemplates
{
    public const float Health = 100f;
    public const float Speed = 3.5f;
    public const float StoppingDistance = 12f;
    public const float Range = 45f;
    public const float FireRate = 1.6f;
    public const float BarHeight = 2.3f;

    /// <summary>Half the room a soldier keeps from other walkers.</summary>
    public const float Room = 1f;

    /// <summary>Height on the robot that soldiers aim at and measure their range to.</summary>
    public const float AimHeight = 3f;

    public const string AimPointName = "SoldierAimPoint";

    /// <summary>Height above a soldier's feet that the player aims at.</summary>
    public const float ChestHeight = 1.1f;

    /// <summary>A threshold no level's soldier deaths reach: soldiers whose deaths complete nothing.</summary>
    public const int NotByDeaths = int.MaxValue;

    public const float HearingRange = 140f;

    static readonly HumanLook Look = new(new Rgba(206, 160, 122), CombatPalette.Olive, CombatPalette.OliveDark,
        new Rgba(40, 36, 30), CombatPalette.Red, Soldier: true);

    /// <summary>What every soldier of a level shares.</summary>
    public sealed class Kit
    {
        /// <summary>Entry 0, preferred while active (the robot's aim point), and entry 1 (the tank; the robot until it exists).</summary>
        public required SceneObject[] Targets { get; init; }

        public required Template Shot { get; init; }

        public required SoundBank Sounds { get; init; }

        /// <summary>Soldier deaths at which a soldier's death completes the level or calls the police car.</summary>
        public int TotalDeads { get; init; }

        /// <summary>True: the threshold death completes the level; false: it calls <see cref="PoliceCar"/>.</summary>
        public bool IsForDead { get; init; } = true;

        public SceneObject? PoliceCar { get; init; }

        public SceneObject? PoliceDummyCar { get; init; }

        public float Range { get; init; } = SoldierTemplates.Range;

        public float FireRate { get; init; } = SoldierTemplates.FireRate;
    }

    /// <summary>The point on <paramref name="player"/> soldiers aim at, made on first use.</summary>
    public static SceneObject AimPointOn(Scene scene, SceneObject player) =>
        player.FindChild(AimPointName) ?? scene.Create(AimPointName, new Vector3(0f, AimHeight, 0f), player);

    /// <summary>A kit aimed at the robot <paramref name="player"/> for both targets.</summary>
    public static Kit KitFor(Scene scene, SceneObject player, SoundBank sounds, int totalDeads, bool isForDead = true,
        SceneObject? policeCar = null)
    {
        var aim = AimPointOn(scene, player);
        return new Kit
        {
            Targets = new[] { aim, aim },
            Shot = SoldierShots.Create(),
            Sounds = sounds,
            TotalDeads = totalDeads,
            IsForDead = isForDead,
            PoliceCar = policeCar,
        };
    }

    /// <summary>A soldier standing at <paramref name="position"/>, facing <paramref name="yaw"/> degrees.</summary>
    public static NPCAI Build(Scene scene, SceneObject parent, string name, Vector3 position, float yaw, Kit kit)
    {
        var o = scene.Create(name, parent);
        o.Node.SetPositionAndRotation(position, Rotation.Euler(0f, yaw, 0f));
        o.Tag = GameTags.Enemy;
        HumanModel.Build(scene, o, Look);
        // No body: a soldier is moved by its agent, and a blast must not throw it about.
        o.Add(new CapsuleCollider { Radius = 0.4f, Height = HumanModelHeight, Center = new Vector3(0f, HumanModelHeight / 2f, 0f) });
        o.Add(new NavAgent { Speed = Speed, StoppingDistance = StoppingDistance, AngularSpeed = 360f, SeparationRadius = Room });
        o.Add(new Animator { Controller = HumanAnimators.Soldier, PoseByView = true });
        o.Add(new AudioSource { Volume = 0.8f, HearingRange = HearingRange });
        o.Add(new MinimapMarker { Color = CombatPalette.Red, Shape = MinimapMarkerShape.Dot, Size = 6f });
        o.Add(ShadowLooks.Human());
        var bar = HealthBars.Above(scene, o, BarHeight, 1f, 40f);
        var muzzle = scene.Create("Muzzle", HumanModel.AimedMuzzle, o);
        var flash = scene.Create("MuzzleFlash", muzzle);
        flash.Add(new MeshRenderer { Shape = MeshShape.Sphere, Size = new Vector3(0.32f, 0.32f, 0.5f), Color = CombatPalette.Flash, Unlit = true, Reach = DetailReach.Mid });
        flash.SetActive(false);
        return o.Add(new NPCAI
        {
            range = kit.Range,
            fireRate = kit.FireRate,
            totalDeads = kit.TotalDeads,
            health = Health,
            targets = kit.Targets,
            target = kit.Targets.Length > 0 ? kit.Targets[0] : null,
            spawner = muzzle.Node,
            enemyBullet = kit.Shot,
            fireShoot = kit.Sounds.Get(SoundId.SoldierShot),
            deadSound = kit.Sounds.Get(SoundId.Death),
            isForDead = kit.IsForDead,
            policeCar = kit.PoliceCar,
            policeDummyCar = kit.PoliceDummyCar,
            flash = flash,
            healthBar = bar,
        });
    }

    const float HumanModelHeight = HumanJoints.Height;
}

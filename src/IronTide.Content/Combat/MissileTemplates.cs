using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Particles;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Combat;

/// <summary>
/// The missiles: one per gun of the shop for the player (damage, launch force and lifetime from the
/// gun table) and the sharks' missile. Each has a light body without gravity, swept so that it
/// cannot pass through thin targets, one capsule collider, and a bright exhaust trail fading to smoke
/// so that a small, fast missile reads on screen.
/// </summary>
public static class MissileTemplates
{
    /// <summary>Per gun: missile damage, launch force and lifetime in whole seconds.</summary>
    public static readonly float[] Damage = { 10f, 20f, 35f, 60f };
    public static readonly float[] Force = { 80f, 90f, 100f, 110f };
    public static readonly int[] Lifetime = { 5, 5, 5, 6 };

    /// <summary>Damage of one enemy missile or bullet hit.</summary>
    public const float EnemyDamage = 5f;

    /// <summary>The sharks' missiles fly slower than the player's, so they can be seen coming.</summary>
    public const float EnemyForce = 32f;
    public const int EnemyLifetime = 4;

    static readonly Rgba PlayerBody = new(196, 206, 220);
    static readonly Rgba[] GunStripe = { new(255, 140, 40), new(235, 70, 50), new(90, 200, 255), new(255, 214, 80) };
    static readonly MeshData?[] PlayerMeshes = new MeshData?[4];
    static MeshData? enemyMesh;

    /// <summary>
    /// Mass of the player's missile: the launch impulse over it is its speed, so gun 0's push of 80
    /// flies it at 200 units a second, across the harbour in a fifth of a second, before a bobbing
    /// shark has moved far off the aim.
    /// </summary>
    public const float PlayerMass = 0.4f;

    public static int GunCount => Damage.Length;

    /// <summary>The missile of gun <paramref name="gun"/> (0 to 3), exploding with <paramref name="explosion"/>.</summary>
    public static Template Player(int gun, Template? explosion) => Template.Reusable("PlayerMissile" + gun, s =>
    {
        var mesh = PlayerMeshes[gun] ??= MissileModel.Build(PlayerBody, GunStripe[gun]);
        var m = Missile(s, "PlayerMissile", mesh, GunStripe[gun], PlayerMass);
        m.Layer = GameLayers.Player;
        m.Add(new MissileMover { Lifetime = Lifetime[gun], force = Force[gun], damage = Damage[gun], explosion = explosion });
        return m;
    });

    /// <summary>Every gun's missile, indexed by gun.</summary>
    public static Template[] AllPlayer(Template? explosion)
    {
        var all = new Template[GunCount];
        for (int i = 0; i < all.Length; i++) all[i] = Player(i, explosion);
        return all;
    }

    /// <summary>The sharks' missile: 5 damage to the player, gone on any hit.</summary>
    public static Template Enemy() => Template.Reusable("EnemyMissile", s =>
    {
        var mesh = enemyMesh ??= MissileModel.Build(CombatPalette.Olive, CombatPalette.Red);
        var m = Missile(s, "EnemyMissile", mesh, CombatPalette.Fire, 1f);
        m.Add(new MissileMoverEnemy { Lifetime = EnemyLifetime, force = EnemyForce, damage = EnemyDamage });
        return m;
    });

    static SceneObject Missile(Scene s, string name, MeshData mesh, Rgba flame, float mass)
    {
        var m = s.Create(name);
        m.Add(new RigidBody { Mass = mass, UseGravity = false, ContinuousCollision = true, FreezeRotation = true });
        m.Add(new CapsuleCollider { Radius = MissileModel.Radius + 0.04f, Height = MissileModel.Length, Direction = CapsuleDirection.Z });
        m.Add(new MeshRenderer { Shape = MeshShape.Custom, Mesh = mesh });
        var glow = s.Create("Flame", new Vector3(0f, 0f, -0.56f), m);
        glow.Add(new MeshRenderer { Shape = MeshShape.Sphere, Size = new Vector3(0.2f, 0.2f, 0.36f), Color = flame, Unlit = true });
        var trail = s.Create("Trail", new Vector3(0f, 0f, -0.62f), m);
        trail.Node.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        trail.Add(Trail(flame, mass < 1f));
        return m;
    }

    /// <summary>
    /// Puffs left behind along the missile's path, bright in the flame's colour at first, growing and fading to
    /// smoke: about 0.45 s of a shark's missile's flight stays visible, 0.3 s of the player's, which
    /// flies several times faster and so leaves its puffs more than twice as thickly.
    /// Only for show, so it never strikes anything.
    /// </summary>
    public static ParticleEmitter Trail(Rgba flame, bool fast) => new()
    {
        Rate = fast ? 480f : 200f,
        Lifetime = fast ? 0.3f : 0.45f,
        LifetimeVariation = 0.3f,
        Speed = 2.5f,
        SpeedVariation = 0.6f,
        Spread = 14f,
        StartSize = 0.7f,
        EndSize = 1.9f,
        StartColor = Rgba.Lerp(flame, Rgba.White, 0.6f),
        EndColor = CombatPalette.TrailSmoke,
        MaxParticles = fast ? 192 : 96,
        EmitAlongPath = true,
    };
}

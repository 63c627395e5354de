/*
 * Builds a reusable template for each gun's missile. CreateAll calls Create once per gun, and
 * Create wraps Build in a callback that, given a scene, makes the physics body, the launch
 * component and the visible parts. The gun number picks the push, the flight time and the stripe
 * colour. The parts line up along Z, with the nose at the positive end and the flame behind.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;
using static IronTide.Content.Robot.ShapeKit;

namespace IronTide.Content.Robot;

/// <summary>The missile templates of the four guns: a one-unit missile with a body and a launch push.</summary>
public static class PlayerMissiles
{
    /// <summary>Launch push per gun (the shop's missile force).</summary>
    public static readonly float[] Force = { 80f, 90f, 100f, 110f };

    /// <summary>Flight time per gun, in seconds.</summary>
    public static readonly float[] LifeTime = { 5f, 5f, 5f, 6f };

    /// <summary>
    /// Indexed by gun like Force and LifeTime, so raising GunModels.Count calls for a new entry in
    /// all three arrays.
    /// </summary>
    static readonly Rgba[] Stripe = { RobotPalette.Orange, new(255, 90, 60), new(120, 210, 255), RobotPalette.Glow };

    public static Template[] CreateAll()
    {
        var all = new Template[GunModels.Count];
        for (int i = 0; i < all.Length; i++) all[i] = Create(i);
        return all;
    }

    public static Template Create(int gun) => Template.Reusable("PlayerMissile" + gun, scene => Build(scene, gun));

    static SceneObject Build(Scene scene, int gun)
    {
        var m = scene.Create("PlayerMissile");
        m.Layer = GameLayers.Player;
        var body = m.Add(new RigidBody());
        body.Mass = 1f;
        body.UseGravity = false;
        m.Add(new CapsuleCollider { Radius = 0.15f, Height = 1f, Direction = CapsuleDirection.Z });
        m.Add(new MissileLaunch { launchImpulse = Force[gun], lifeTime = LifeTime[gun] });
        Barrel(scene, m, "body", 0.24f, 0.8f, Vector3.Zero, RobotPalette.SteelLight);
        // A quarter turn about X lays the cone along the missile, so its Y size of 0.25 becomes
        // its length.
        var nose = Part(scene, m, "nose", MeshShape.Cone, new Vector3(0.24f, 0.25f, 0.24f), new Vector3(0f, 0f, 0.5f), Stripe[gun]);
        nose.Node.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Part(scene, m, "fins", MeshShape.Cube, new Vector3(0.5f, 0.05f, 0.2f), new Vector3(0f, 0f, -0.35f), Stripe[gun]);
        Part(scene, m, "flame", MeshShape.Sphere, new Vector3(0.22f, 0.22f, 0.45f), new Vector3(0f, 0f, -0.6f), RobotPalette.Glow, unlit: true);
        return m;
    }
}

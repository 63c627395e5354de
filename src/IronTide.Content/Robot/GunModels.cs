/*
 * Builds the four gun models out of simple shapes, either as the robot's armed group or as a bare
 * model. Build hangs a group on the forearm and calls Gun for each index; Gun adds the muzzle
 * flash and gun point, then lets Shape pick the method that adds the body and parts. Model uses
 * the same shapes without the muzzle objects. Child order matters throughout: guns are found in
 * the group by index, and the muzzle objects must come before any part.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using static IronTide.Content.Robot.ShapeKit;

namespace IronTide.Content.Robot;

/// <summary>
/// The gun group on the right forearm: one model per shop gun, pointing down the forearm.
/// Each gun's child 0 is its muzzle flash and child 1 its gun point, both at the muzzle.
/// </summary>
public static class GunModels
{
    /// <summary>
    /// Must agree with Names, the Gun calls in Build and the cases in Shape; a new gun needs a
    /// change in all four.
    /// </summary>
    public const int Count = 4;
    public const string MuzzleFlashName = "MuzzleFlash";
    public const string GunPointName = "GunPoint";

    public static readonly string[] Names = { "Striker", "Hammer", "Tempest", "Sunfire" };

    public static SceneObject Build(Scene scene, SceneObject forearm)
    {
        var group = Empty(scene, forearm, "gunMesh", new Vector3(0f, -1.1f, 0.75f));
        // Guns are modelled along +Z; a quarter turn about X points that axis along the forearm's
        // -Y.
        group.Node.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Gun(scene, group, 0, 2.0f);
        Gun(scene, group, 1, 2.3f);
        Gun(scene, group, 2, 2.4f);
        Gun(scene, group, 3, 2.5f);
        // Leaves only gun 0 active. Child i is gun i because the calls above run in index order on
        // an empty group.
        for (int i = 1; i < Count; i++) group.GetChild(i).SetActive(false);
        return group;
    }

    /// <summary>A gun object with its muzzle flash (child 0) and gun point (child 1) at <paramref name="muzzle"/>.</summary>
    static SceneObject Gun(Scene scene, SceneObject group, int index, float muzzle)
    {
        var gun = Empty(scene, group, Names[index], Vector3.Zero);
        var flash = Empty(scene, gun, MuzzleFlashName, new Vector3(0f, 0f, muzzle));
        flash.Add(RobotParticles.MuzzleFlash());
        // Sits 0.1 beyond the flash, so the Striker's is at 2.1 for a muzzle of 2.0.
        Empty(scene, gun, GunPointName, new Vector3(0f, 0f, muzzle + 0.1f));
        // Comes last because the shapes add children of their own, which would otherwise take
        // places 0 and 1.
        Shape(gun, index);
        return gun;
    }

    /// <summary>Gun <paramref name="index"/>'s model alone, pointing along +Z: for the robot's arm and the gun stands.</summary>
    public static SceneObject Model(Scene scene, SceneObject parent, int index)
    {
        // No flash or gun point is added here, so child 0 is a part of the model; code that looks
        // up the muzzle by child index needs a gun made by Gun.
        var gun = Empty(scene, parent, Names[index], Vector3.Zero);
        Shape(gun, index);
        return gun;
    }

    static void Shape(SceneObject gun, int index)
    {
        switch (index)
        {
            case 0: Striker(gun); break;
            case 1: Hammer(gun); break;
            case 2: Tempest(gun); break;
            // Also catches any other index, though both callers read Names[index] first, which
            // throws when it is out of range.
            default: Sunfire(gun); break;
        }
    }

    static void Striker(SceneObject gun)
    {
        var scene = gun.Scene;
        // The body is a renderer on the gun object itself and so takes no child place; the offset
        // shifts it forward, to span -0.25 to 1.25 along Z.
        gun.Add(new MeshRenderer { Shape = MeshShape.Cube, Size = new Vector3(0.55f, 0.55f, 1.5f), Offset = new Vector3(0f, 0f, 0.5f), Color = RobotPalette.SteelDark });
        // The barrel's front end, 1.55 + 0.9 / 2 = 2.0, matches the muzzle distance given in
        // Build; change the two together.
        Barrel(scene, gun, "barrel", 0.3f, 0.9f, new Vector3(0f, 0f, 1.55f), RobotPalette.Joint);
        Part(scene, gun, "stripe", MeshShape.Cube, new Vector3(0.58f, 0.12f, 0.9f), new Vector3(0f, 0.22f, 0.5f), RobotPalette.Orange);
    }

    static void Hammer(SceneObject gun)
    {
        var scene = gun.Scene;
        gun.Add(new MeshRenderer { Shape = MeshShape.Cube, Size = new Vector3(0.8f, 0.65f, 1.4f), Offset = new Vector3(0f, 0f, 0.4f), Color = RobotPalette.Steel });
        // Twin barrels end at 1.7 + 0.6 = 2.3, but the single muzzle point lies on the centre line
        // between them.
        Barrel(scene, gun, "barrelLeft", 0.28f, 1.2f, new Vector3(-0.2f, 0f, 1.7f), RobotPalette.Joint);
        Barrel(scene, gun, "barrelRight", 0.28f, 1.2f, new Vector3(0.2f, 0f, 1.7f), RobotPalette.Joint);
        Part(scene, gun, "clamp", MeshShape.Cube, new Vector3(0.85f, 0.4f, 0.25f), new Vector3(0f, 0f, 1.6f), RobotPalette.Orange);
    }

    static void Tempest(SceneObject gun)
    {
        var scene = gun.Scene;
        gun.Add(new MeshRenderer { Shape = MeshShape.Cube, Size = new Vector3(0.7f, 0.7f, 1.2f), Offset = new Vector3(0f, 0f, 0.3f), Color = RobotPalette.SteelDark });
        Barrel(scene, gun, "drum", 0.9f, 1.5f, new Vector3(0f, 0f, 1.5f), RobotPalette.Steel);
        Barrel(scene, gun, "muzzleRing", 0.6f, 0.25f, new Vector3(0f, 0f, 2.3f), RobotPalette.Orange);
    }

    static void Sunfire(SceneObject gun)
    {
        var scene = gun.Scene;
        gun.Add(new MeshRenderer { Shape = MeshShape.Cube, Size = new Vector3(0.9f, 0.75f, 1.8f), Offset = new Vector3(0f, 0f, 0.6f), Color = RobotPalette.Steel });
        Part(scene, gun, "coil", MeshShape.Sphere, new Vector3(0.7f), new Vector3(0f, 0f, 1.8f), RobotPalette.Glow, unlit: true);
        // The emitter reaches 2.2 + 0.3 = 2.5, this gun's muzzle distance, and starts inside the
        // glowing coil.
        Barrel(scene, gun, "emitter", 0.45f, 0.6f, new Vector3(0f, 0f, 2.2f), RobotPalette.Orange);
        Part(scene, gun, "finTop", MeshShape.Wedge, new Vector3(0.12f, 0.5f, 1.2f), new Vector3(0f, 0.55f, 0.5f), RobotPalette.Orange);
    }
}

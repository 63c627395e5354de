using System.Numerics;
using IronTide.Content.Combat;
using IronTide.Content.Robot;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using J = IronTide.Content.Enemies.HumanJoints;

namespace IronTide.Content.Enemies;

/// <summary>
/// The low-poly figure of soldiers and civilians, 1.8 units tall, facing +Z with its feet at its
/// root: boxes on a rig of joints (hips, spine, head, arms, legs and, for a soldier, the rifle).
/// Every part is a shared primitive, so a crowd of figures is drawn instanced. Far away the
/// renderer leaves out the small parts (hands, shoes, headgear, the rifle's stock and magazine),
/// and beyond the mid distance the whole figure.
/// </summary>
public static class HumanModel
{
    /// <summary>Where a soldier's rifle joint sits on the spine while it aims.</summary>
    public static readonly Vector3 RifleAim = new(0.12f, 0.4f, 0.2f);

    /// <summary>Where the rifle is carried across the chest while walking.</summary>
    public static readonly Vector3 RifleCarry = new(0.02f, 0.3f, 0.2f);

    /// <summary>The rifle's muzzle in the rifle joint's frame.</summary>
    public static readonly Vector3 MuzzleOnRifle = new(0f, 0.02f, 0.55f);

    /// <summary>The muzzle while aiming, in the figure's frame: where a soldier's shots leave.</summary>
    public static Vector3 AimedMuzzle => new Vector3(0f, J.HipHeight + J.SpineRise, 0f) + RifleAim + MuzzleOnRifle;

    static readonly Rgba Gunmetal = CombatPalette.Gunmetal;
    static readonly Rgba Stock = new(70, 52, 36);

    /// <summary>
    /// Builds the rig and its parts under <paramref name="root"/>, raised by <paramref name="lift"/>
    /// (walkers on the pavements stand on them, while their agents keep to the ground).
    /// </summary>
    public static void Build(Scene scene, SceneObject root, HumanLook look, float lift = 0f)
    {
        var figure = ShapeKit.Empty(scene, root, "Figure", new Vector3(0f, lift, 0f));
        var hips = ShapeKit.Empty(scene, figure, J.Hips, new Vector3(0f, J.HipHeight, 0f));
        Part(scene, hips, "Pelvis", MeshShape.Cube, new Vector3(0.36f, 0.18f, 0.22f), Vector3.Zero, look.Trousers);
        Leg(scene, hips, J.LeftThigh, J.LeftShin, -0.1f, look);
        Leg(scene, hips, J.RightThigh, J.RightShin, 0.1f, look);

        var spine = ShapeKit.Empty(scene, hips, J.Spine, new Vector3(0f, J.SpineRise, 0f));
        Part(scene, spine, "Torso", MeshShape.Cube, new Vector3(0.42f, 0.5f, 0.24f), new Vector3(0f, 0.26f, 0f), look.Shirt);
        var head = ShapeKit.Empty(scene, spine, J.Head, new Vector3(0f, 0.54f, 0f));
        Part(scene, head, "Face", MeshShape.Cube, new Vector3(0.22f, 0.24f, 0.23f), new Vector3(0f, 0.12f, 0f), look.Skin);
        if (look.Soldier)
            Part(scene, head, "Helmet", MeshShape.Cube, new Vector3(0.29f, 0.13f, 0.31f), new Vector3(0f, 0.25f, -0.01f), look.Hair, DetailReach.Near);
        else
            Part(scene, head, "Hair", MeshShape.Cube, new Vector3(0.24f, 0.08f, 0.25f), new Vector3(0f, 0.25f, -0.01f), look.Hair, DetailReach.Near);
        Arm(scene, spine, J.LeftArm, J.LeftForearm, -0.27f, look);
        Arm(scene, spine, J.RightArm, J.RightForearm, 0.27f, look);

        if (!look.Soldier) return;
        var rifle = ShapeKit.Empty(scene, spine, J.Rifle, RifleCarry);
        Part(scene, rifle, "Barrel", MeshShape.Cube, new Vector3(0.06f, 0.09f, 0.78f), new Vector3(0f, 0.02f, 0.16f), Gunmetal);
        Part(scene, rifle, "Stock", MeshShape.Cube, new Vector3(0.07f, 0.15f, 0.26f), new Vector3(0f, -0.03f, -0.32f), Stock, DetailReach.Near);
        Part(scene, rifle, "Magazine", MeshShape.Cube, new Vector3(0.05f, 0.16f, 0.08f), new Vector3(0f, -0.1f, 0.08f), Gunmetal, DetailReach.Near);
    }

    static void Part(Scene scene, SceneObject parent, string name, MeshShape shape, Vector3 size, Vector3 localPosition, Rgba color,
        DetailReach reach = DetailReach.Mid) =>
        ShapeKit.Part(scene, parent, name, shape, size, localPosition, color).GetComponent<MeshRenderer>()!.Reach = reach;

    static void Leg(Scene scene, SceneObject hips, string thighName, string shinName, float x, HumanLook look)
    {
        var thigh = ShapeKit.Empty(scene, hips, thighName, new Vector3(x, -0.02f, 0f));
        Part(scene, thigh, "Thigh", MeshShape.Cube, new Vector3(0.17f, 0.46f, 0.19f), new Vector3(0f, -0.23f, 0f), look.Trousers);
        var shin = ShapeKit.Empty(scene, thigh, shinName, new Vector3(0f, -0.45f, 0f));
        Part(scene, shin, "Shin", MeshShape.Cube, new Vector3(0.15f, 0.38f, 0.17f), new Vector3(0f, -0.19f, 0f), look.Trousers);
        Part(scene, shin, "Shoe", MeshShape.Cube, new Vector3(0.16f, 0.09f, 0.27f), new Vector3(0f, -0.405f, 0.04f), look.Shoes, DetailReach.Near);
    }

    static void Arm(Scene scene, SceneObject spine, string armName, string forearmName, float x, HumanLook look)
    {
        var arm = ShapeKit.Empty(scene, spine, armName, new Vector3(x, 0.48f, 0f));
        Part(scene, arm, "UpperArm", MeshShape.Cube, new Vector3(0.12f, 0.3f, 0.13f), new Vector3(0f, -0.14f, 0f), look.Shirt);
        var forearm = ShapeKit.Empty(scene, arm, forearmName, new Vector3(0f, -0.29f, 0f));
        Part(scene, forearm, "Forearm", MeshShape.Cube, new Vector3(0.11f, 0.26f, 0.12f), new Vector3(0f, -0.13f, 0f), look.Soldier ? look.Shirt : look.Skin);
        Part(scene, forearm, "Hand", MeshShape.Cube, new Vector3(0.09f, 0.08f, 0.1f), new Vector3(0f, -0.3f, 0f), look.Skin, DetailReach.Near);
    }
}

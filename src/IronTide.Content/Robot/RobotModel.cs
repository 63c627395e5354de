/*
 * Builds the robot as a tree of joints under the given parent. Empty makes a bare joint at an
 * offset from its parent joint, and Part hangs coloured shapes on it, so turning a joint carries
 * everything below it. Build creates the hips first, then torso, head and limbs, since each joint
 * needs its parent, and mirrors the limbs through a side factor of -1 or 1. The joints take their
 * names from RobotJoints, by which the animation clips pose them, so both must agree.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using static IronTide.Content.Robot.ShapeKit;

namespace IronTide.Content.Robot;

/// <summary>
/// The articulated robot, nine units tall, feet at the parent's origin, facing +Z:
/// hips, torso, head, two arms with forearms, two legs with shins and feet, and the gun group.
/// </summary>
public static class RobotModel
{
    public static RobotModelParts Build(Scene scene, SceneObject parent)
    {
        var model = Empty(scene, parent, RobotJoints.Model, Vector3.Zero);

        // Joint heights add up from here: with the hips at 4.5, the ankles are at 4.5 - 0.3 - 2 -
        // 2 = 0.2, half the height of the 0.4 sole, so the soles rest at height 0. Changing
        // HipHeight or a leg offset alone lifts or sinks the feet.
        var hips = Empty(scene, model, RobotJoints.Hips, new Vector3(0f, RobotJoints.HipHeight, 0f));
        Part(scene, hips, "pelvis", MeshShape.Cube, new Vector3(2.4f, 0.9f, 1.5f), Vector3.Zero, RobotPalette.SteelDark);
        Part(scene, hips, "belt", MeshShape.Cube, new Vector3(2.5f, 0.3f, 1.6f), new Vector3(0f, 0.35f, 0f), RobotPalette.Orange);

        // The torso pivots at 0.45, the top of the 0.9-high pelvis, and is a sibling of the
        // thighs, so twisting it leaves the legs still.
        var torso = Empty(scene, hips, RobotJoints.UpperBody, new Vector3(0f, 0.45f, 0f));
        Part(scene, torso, "abdomen", MeshShape.Cube, new Vector3(1.6f, 1f, 1.1f), new Vector3(0f, 0.45f, 0f), RobotPalette.Joint);
        Part(scene, torso, "chest", MeshShape.Cube, new Vector3(3.2f, 2.1f, 2f), new Vector3(0f, 1.9f, 0f), RobotPalette.Steel);
        Part(scene, torso, "chestPlate", MeshShape.Cube, new Vector3(1.7f, 0.9f, 0.2f), new Vector3(0f, 2.1f, 1.05f), RobotPalette.Orange);
        Part(scene, torso, "core", MeshShape.Sphere, new Vector3(0.45f), new Vector3(0f, 1.3f, 1.0f), RobotPalette.Glow, unlit: true);
        Part(scene, torso, "backpack", MeshShape.Cube, new Vector3(1.9f, 1.7f, 0.8f), new Vector3(0f, 1.9f, -1.35f), RobotPalette.SteelDark);
        Part(scene, torso, "exhaustLeft", MeshShape.Cylinder, new Vector3(0.35f, 0.9f, 0.35f), new Vector3(-0.55f, 3.0f, -1.45f), RobotPalette.Joint);
        Part(scene, torso, "exhaustRight", MeshShape.Cylinder, new Vector3(0.35f, 0.9f, 0.35f), new Vector3(0.55f, 3.0f, -1.45f), RobotPalette.Joint);

        var head = Empty(scene, torso, RobotJoints.Head, new Vector3(0f, 2.95f, 0f));
        Part(scene, head, "neck", MeshShape.Cylinder, new Vector3(0.6f, 0.4f, 0.6f), new Vector3(0f, 0.1f, 0f), RobotPalette.Joint);
        Part(scene, head, "skull", MeshShape.Cube, new Vector3(1.2f, 0.9f, 1.3f), new Vector3(0f, 0.6f, 0.1f), RobotPalette.Steel);
        // The skull's front face is at 0.1 + 0.65 = 0.75, so the visor, reaching 0.83, stands 0.08
        // proud of it.
        Part(scene, head, "visor", MeshShape.Cube, new Vector3(0.95f, 0.22f, 0.1f), new Vector3(0f, 0.68f, 0.78f), RobotPalette.Glow, unlit: true);
        Part(scene, head, "crest", MeshShape.Cube, new Vector3(0.18f, 0.3f, 1.1f), new Vector3(0f, 1.15f, 0f), RobotPalette.Orange);

        var rightArm = Arm(scene, torso, RobotJoints.RightUpperArm, RobotJoints.RightForearm, 1f, out var rightForearm);
        var leftArm = Arm(scene, torso, RobotJoints.LeftUpperArm, RobotJoints.LeftForearm, -1f, out var leftForearm);
        var leftFoot = Leg(scene, hips, RobotJoints.LeftThigh, RobotJoints.LeftShin, RobotJoints.LeftFoot, -1f);
        var rightFoot = Leg(scene, hips, RobotJoints.RightThigh, RobotJoints.RightShin, RobotJoints.RightFoot, 1f);

        // The gun group hangs from the right forearm so that it follows the arm's aim, which is
        // why the arms are built first.
        var gunMesh = GunModels.Build(scene, rightForearm);

        return new RobotModelParts
        {
            Model = model,
            Hips = hips,
            UpperBody = torso,
            Head = head,
            RightUpperArm = rightArm,
            RightForearm = rightForearm,
            LeftUpperArm = leftArm,
            LeftForearm = leftForearm,
            LeftFoot = leftFoot,
            RightFoot = rightFoot,
            GunMesh = gunMesh,
        };
    }

    /// <summary>
    /// Returns the upper arm and passes the forearm out. The side is 1 for right and -1 for left
    /// and multiplies only x offsets, so both arms share one set of sizes. With the shoulder at
    /// 2.05, the 0.75-wide upper arm's inner face is at 1.675, just clear of the chest's side at
    /// 1.6.
    /// </summary>
    static SceneObject Arm(Scene scene, SceneObject torso, string upperName, string foreName, float side, out SceneObject forearm)
    {
        var upper = Empty(scene, torso, upperName, new Vector3(2.05f * side, 2.5f, 0f));
        Part(scene, upper, "shoulderPad", MeshShape.Cube, new Vector3(1.1f, 0.9f, 1.4f), new Vector3(0.2f * side, 0.1f, 0f), RobotPalette.Orange);
        Part(scene, upper, "upperArm", MeshShape.Cube, new Vector3(0.75f, 1.7f, 0.75f), new Vector3(0f, -0.95f, 0f), RobotPalette.Steel);

        forearm = Empty(scene, upper, foreName, new Vector3(0f, -1.85f, 0f));
        Part(scene, forearm, "elbow", MeshShape.Sphere, new Vector3(0.7f), Vector3.Zero, RobotPalette.Joint);
        Part(scene, forearm, "forearm", MeshShape.Cube, new Vector3(0.95f, 1.6f, 0.95f), new Vector3(0f, -0.85f, 0f), RobotPalette.SteelLight);
        Part(scene, forearm, "cuff", MeshShape.Cube, new Vector3(1.02f, 0.25f, 1.02f), new Vector3(0f, -1.5f, 0f), RobotPalette.Orange);
        Part(scene, forearm, "fist", MeshShape.Cube, new Vector3(0.8f, 0.7f, 0.8f), new Vector3(0f, -1.95f, 0f), RobotPalette.Joint);
        return upper;
    }

    /// <summary>
    /// Returns only the foot; the thigh and shin joints are left to be reached by name.
    /// </summary>
    static SceneObject Leg(Scene scene, SceneObject hips, string thighName, string shinName, string footName, float side)
    {
        // RobotHeavyKickClip repeats this 0.85 and 0.3 as HipSide and HipDrop to work out its
        // planted leg, so a change here must be made there too, or the left foot will slip during
        // the kick.
        var thigh = Empty(scene, hips, thighName, new Vector3(0.85f * side, -0.3f, 0f));
        Part(scene, thigh, "hipJoint", MeshShape.Sphere, new Vector3(0.8f), Vector3.Zero, RobotPalette.Joint);
        Part(scene, thigh, "thigh", MeshShape.Cube, new Vector3(0.95f, 1.9f, 1f), new Vector3(0f, -1f, 0f), RobotPalette.Steel);

        var shin = Empty(scene, thigh, shinName, new Vector3(0f, -2f, 0f));
        Part(scene, shin, "knee", MeshShape.Cube, new Vector3(0.8f, 0.6f, 0.3f), new Vector3(0f, 0f, 0.55f), RobotPalette.Orange);
        Part(scene, shin, "shin", MeshShape.Cube, new Vector3(1.05f, 1.9f, 1.15f), new Vector3(0f, -0.95f, 0f), RobotPalette.SteelDark);

        var foot = Empty(scene, shin, footName, new Vector3(0f, -2f, 0f));
        Part(scene, foot, "sole", MeshShape.Cube, new Vector3(1.25f, 0.4f, 2.1f), new Vector3(0f, 0f, 0.3f), RobotPalette.Joint);
        Part(scene, foot, "toeCap", MeshShape.Wedge, new Vector3(1.2f, 0.35f, 0.5f), new Vector3(0f, 0.3f, 1.05f), RobotPalette.Orange);
        return foot;
    }
}

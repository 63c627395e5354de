/*
 * Builds a figure from nested joint objects and animates it with a walk clip made in code. Build
 * creates the hierarchy and puts an Animator on the root; Controller fills the clip, whose tracks
 * address joints by object name. The names in the two methods must therefore stay identical. Only
 * joints are animated, and the visible shapes hang from them as children.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Rendering;

namespace IronTide.Content.Scenes;

/// <summary>A small jointed figure with a looping walk cycle (sandbox scene): hips, two legs and two arms swinging.</summary>
public static class SandboxWalker
{
    static readonly Rgba Steel = new(90, 120, 170);
    static readonly Rgba Orange = new(240, 140, 40);

    public static SceneObject Build(Scene scene, Vector3 position)
    {
        var root = scene.Create("Walker", position);
        var hips = scene.Create("Hips", new Vector3(0f, 1.6f, 0f), root);
        Part(scene, hips, MeshShape.Cube, new Vector3(0f, 0.55f, 0f), new Vector3(0.9f, 1.1f, 0.5f), Steel);
        Part(scene, hips, MeshShape.Sphere, new Vector3(0f, 1.35f, 0f), new Vector3(0.5f), Orange);
        // The hips sit at 1.6 and the leg is 1.5 long, so it ends 0.1 above the root's origin.
        Limb(scene, hips, "LeftLeg", new Vector3(-0.25f, 0f, 0f), 1.5f);
        Limb(scene, hips, "RightLeg", new Vector3(0.25f, 0f, 0f), 1.5f);
        Limb(scene, hips, "LeftArm", new Vector3(-0.6f, 1.05f, 0f), 1.1f);
        Limb(scene, hips, "RightArm", new Vector3(0.6f, 1.05f, 0f), 1.1f);
        root.Add(new Animator { Controller = Controller() });
        return root;
    }

    static AnimatorController Controller()
    {
        const float length = 1f;
        var walk = new AnimationClip("Walk", length);
        // Each leg shares its phase with the opposite arm, and the two pairs are half a cycle
        // apart, so arms counter the legs as in a natural walk.
        Swing(walk, "LeftLeg", 30f, length, 0f);
        Swing(walk, "RightLeg", 30f, length, 0.5f);
        Swing(walk, "LeftArm", 25f, length, 0.5f);
        Swing(walk, "RightArm", 25f, length, 0f);
        // Two rises of 0.08 per cycle, one for each step. These keys replace the hips' local
        // position, so the base of 1.6 must match the height set in Build.
        walk.Track("Hips").AddPosition(0f, new Vector3(0f, 1.6f, 0f)).AddPosition(0.25f, new Vector3(0f, 1.68f, 0f))
            .AddPosition(0.5f, new Vector3(0f, 1.6f, 0f)).AddPosition(0.75f, new Vector3(0f, 1.68f, 0f)).AddPosition(1f, new Vector3(0f, 1.6f, 0f));
        var controller = new AnimatorController("Sandbox Walker");
        controller.AddState("Walk", walk);
        return controller;
    }

    /// <summary>Swings a joint forward and back by <paramref name="degrees"/>, starting <paramref name="phase"/> of a cycle in.</summary>
    static void Swing(AnimationClip clip, string joint, float degrees, float length, float phase)
    {
        var track = clip.Track(joint);
        // Nine keys, with both ends included: k = 8 repeats the angle of k = 0, so the loop has no
        // jump. For the left leg k = 2 gives t = 0.25 and 30 degrees, while the right leg is then
        // at -30.
        for (int k = 0; k <= 8; k++)
        {
            float t = k / 8f;
            track.AddEuler(t * length, degrees * MathF.Sin((t + phase) * MathF.Tau), 0f, 0f);
        }
    }

    static void Limb(Scene scene, SceneObject parent, string name, Vector3 joint, float length)
    {
        var j = scene.Create(name, joint, parent);
        // Shifting the capsule down by half its length puts the joint at its top end, so rotating
        // the joint swings the limb like a pendulum.
        Part(scene, j, MeshShape.Capsule, new Vector3(0f, -length * 0.5f, 0f), new Vector3(0.32f, length, 0.32f), Steel);
    }

    static void Part(Scene scene, SceneObject parent, MeshShape shape, Vector3 offset, Vector3 size, Rgba color)
    {
        var o = scene.Create(shape.ToString(), offset, parent);
        // Scales only this leaf object; scaling a joint instead would stretch everything attached
        // below it.
        o.Node.LocalScale = size;
        o.Add(new MeshRenderer { Shape = shape, Color = color });
    }
}

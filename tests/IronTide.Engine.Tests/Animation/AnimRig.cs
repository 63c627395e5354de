using System.Numerics;
using IronTide.Engine.Animation;
using IronTide.Engine.Hosting;

namespace IronTide.Engine.Tests.Animation;

/// <summary>A running scene with one animated rig: "Robot" with the joints "Hips" and "Hips/Leg".</summary>
public sealed class AnimRig
{
    public AnimRig(AnimatorController controller, Action<SceneObject>? addComponents = null, float frameTime = 0.02f)
    {
        Game = new HeadlessGame(s =>
        {
            Root = s.Create("Robot");
            Hips = s.Create("Hips", new Vector3(0f, 1f, 0f), Root);
            Leg = s.Create("Leg", new Vector3(0f, -0.5f, 0f), Hips);
            Animator = Root.Add(new Animator { Controller = controller });
            addComponents?.Invoke(Root);
        }, frameTime);
    }

    public HeadlessGame Game { get; }

    public SceneObject Root { get; private set; } = null!;

    public SceneObject Hips { get; private set; } = null!;

    public SceneObject Leg { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    /// <summary>Pitch of the leg joint in degrees, in (-180, 180].</summary>
    public float LegPitch => Engine.Maths.Rotation.Wrap180(Leg.Node.LocalEulerAngles.X);

    /// <summary>A clip that holds the leg at <paramref name="pitch"/> degrees.</summary>
    public static AnimationClip Pose(string name, float pitch, float length = 1f, bool loop = true)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.Track("Leg").AddEuler(0f, pitch, 0f, 0f);
        return clip;
    }
}

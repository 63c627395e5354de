using System.Numerics;
using IronTide.Engine.Animation;
using static IronTide.Content.Robot.ClipKeys;
using J = IronTide.Content.Enemies.HumanJoints;

namespace IronTide.Content.Enemies;

/// <summary>The figures' clips: standing, walking, running, aiming a rifle and falling dead.</summary>
public static class HumanClips
{
    const int Samples = 12;
    const float H = J.HipHeight;

    /// <summary>Clip time at which the fall reaches the ground.</summary>
    public const float FallLands = 0.75f;

    static readonly Vector3 CarryRifle = E(-25f, -35f, 0f);

    /// <summary>Standing with a slow breath; a soldier holds its rifle across the chest.</summary>
    public static AnimationClip Stand(bool soldier)
    {
        var c = new AnimationClip("Stand", 3f);
        Cycle(c, J.Spine, Samples, p => E(1.5f * Wave(p)));
        if (soldier) Carry(c);
        else
        {
            Pose(c, J.LeftArm, (0f, E(0f, 0f, -4f)));
            Pose(c, J.RightArm, (0f, E(0f, 0f, 4f)));
            Pose(c, J.LeftForearm, (0f, E(-8f)));
            Pose(c, J.RightForearm, (0f, E(-8f)));
        }
        return c;
    }

    /// <summary>
    /// A stepping cycle of <paramref name="length"/> seconds. Civilians swing their arms and raise the
    /// "LeftFoot" and "RightFoot" footfall events; soldiers keep the rifle across the chest.
    /// </summary>
    public static AnimationClip Walk(string name, float length, float swing, float knee, float armSwing, float lean, bool soldier)
    {
        var c = new AnimationClip(name, length);
        Legs(c, swing, knee);
        CyclePosition(c, J.Hips, Samples, p => new Vector3(0f, H - 0.025f * knee / 40f * (1f - Wave2(2f * p)), 0f));
        Cycle(c, J.Spine, Samples, p => E(lean, 4f * Wave(p)));
        if (soldier)
        {
            Carry(c);
            return c;
        }
        float bend = -15f - lean * 4f;
        Cycle(c, J.LeftArm, Samples, p => E(armSwing * Wave(p), 0f, -5f));
        Cycle(c, J.RightArm, Samples, p => E(-armSwing * Wave(p), 0f, 5f));
        Pose(c, J.LeftForearm, (0f, E(bend)));
        Pose(c, J.RightForearm, (0f, E(bend)));
        c.AddEvent(0.25f * length, "LeftFoot");
        c.AddEvent(0.75f * length, "RightFoot");
        return c;
    }

    /// <summary>The rifle raised to the shoulder and levelled forward.</summary>
    public static AnimationClip Aim()
    {
        var c = new AnimationClip("Aim", 1f);
        Move(c, J.Rifle, (0f, HumanModel.RifleAim));
        Pose(c, J.Rifle, (0f, E(0f)));
        Pose(c, J.RightArm, (0f, E(-45f, -10f, 25f)));
        Pose(c, J.RightForearm, (0f, E(-75f)));
        Pose(c, J.LeftArm, (0f, E(-78f, 28f, 0f)));
        Pose(c, J.LeftForearm, (0f, E(-22f)));
        Pose(c, J.Head, (0f, E(4f, 6f)));
        Cycle(c, J.Spine, Samples, p => E(0.8f * Wave(p), 8f));
        Pose(c, J.LeftThigh, (0f, E(-12f)));
        Pose(c, J.LeftShin, (0f, E(12f)));
        Pose(c, J.RightThigh, (0f, E(8f, 0f, 4f)));
        return c;
    }

    /// <summary>The death: knees buckle, the body falls on its back, arms thrown up, and stays down.</summary>
    public static AnimationClip Fall(bool soldier)
    {
        var c = new AnimationClip("Fall", 1.4f, loop: false);
        float down = FallLands;
        Move(c, J.Hips, (0f, new Vector3(0f, H, 0f)), (0.3f, new Vector3(0f, H - 0.2f, -0.1f)), (down, new Vector3(0f, 0.2f, -0.55f)),
            (0.85f, new Vector3(0f, 0.26f, -0.6f)), (1f, new Vector3(0f, 0.2f, -0.62f)));
        Pose(c, J.Hips, (0f, E(0f)), (0.3f, E(-18f)), (down, E(-86f)), (0.85f, E(-80f)), (1f, E(-87f)));
        Pose(c, J.Spine, (0f, E(0f)), (0.3f, E(12f)), (down, E(-6f)));
        Pose(c, J.Head, (0f, E(0f)), (0.3f, E(10f)), (down, E(-14f, 20f)));
        Pose(c, J.LeftThigh, (0f, E(0f)), (0.3f, E(-40f)), (down, E(-12f, 0f, -8f)));
        Pose(c, J.RightThigh, (0f, E(0f)), (0.3f, E(-30f)), (down, E(-4f, 0f, 10f)));
        Pose(c, J.LeftShin, (0f, E(0f)), (0.3f, E(60f)), (down, E(18f)));
        Pose(c, J.RightShin, (0f, E(0f)), (0.3f, E(50f)), (down, E(6f)));
        Pose(c, J.LeftArm, (0f, E(0f)), (0.3f, E(-70f, 0f, -25f)), (down, E(-150f, 0f, -40f)));
        Pose(c, J.RightArm, (0f, E(0f)), (0.3f, E(-60f, 0f, 25f)), (down, E(-140f, 0f, 45f)));
        Pose(c, J.LeftForearm, (0f, E(-10f)), (down, E(-30f)));
        Pose(c, J.RightForearm, (0f, E(-10f)), (down, E(-20f)));
        if (soldier)
        {
            Move(c, J.Rifle, (0f, HumanModel.RifleCarry), (down, new Vector3(0.35f, 0.1f, 0.35f)));
            Pose(c, J.Rifle, (0f, CarryRifle), (down, E(-10f, 70f, 80f)));
        }
        return c;
    }

    static void Legs(AnimationClip c, float swing, float knee)
    {
        Cycle(c, J.LeftThigh, Samples, p => E(-swing * Wave(p)));
        Cycle(c, J.RightThigh, Samples, p => E(swing * Wave(p)));
        Cycle(c, J.LeftShin, Samples, p => E(4f + knee * Lift(p + 0.85f)));
        Cycle(c, J.RightShin, Samples, p => E(4f + knee * Lift(p + 0.35f)));
    }

    /// <summary>A soldier's rifle held across the chest, both hands on it.</summary>
    static void Carry(AnimationClip c)
    {
        Move(c, J.Rifle, (0f, HumanModel.RifleCarry));
        Pose(c, J.Rifle, (0f, CarryRifle));
        Pose(c, J.RightArm, (0f, E(-20f, 0f, 12f)));
        Pose(c, J.RightForearm, (0f, E(-80f, -20f)));
        Pose(c, J.LeftArm, (0f, E(-35f, 20f, -6f)));
        Pose(c, J.LeftForearm, (0f, E(-75f, 25f)));
    }
}

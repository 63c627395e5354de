using System.Numerics;
using IronTide.Engine.Maths;

namespace IronTide.Engine.Rendering;

/// <summary>
/// The drawn pose of a body between physics steps: the motion of the last step, from its start to its
/// end, replayed by the fraction of the next step that has elapsed, so drawing runs one step behind
/// the simulation and moves evenly whatever the frame rate.
/// </summary>
public static class RenderInterpolation
{
    /// <summary>
    /// The correction that draws a node now at <paramref name="now"/> where the step from
    /// <paramref name="from"/> to <paramref name="to"/> stood at <paramref name="fraction"/> (0 to 1),
    /// keeping whatever was done to the node since the step. A step or a later change that moved it
    /// farther than <paramref name="snapDistance"/> or turned it more than <paramref name="snapAngle"/>
    /// degrees is a teleport: the node is drawn where it is.
    /// </summary>
    public static RenderCorrection Correction(in Pose from, in Pose to, in Pose now, float fraction, float snapDistance, float snapAngle)
    {
        if (from == to || Jumped(from, to, snapDistance, snapAngle) || Jumped(to, now, snapDistance, snapAngle)) return default;
        float t = GameMath.Clamp01(fraction);
        var position = Vector3.Lerp(from.Position, to.Position, t);
        var rotation = Quaternion.Slerp(from.Rotation, to.Rotation, t);
        var turn = Quaternion.Normalize(rotation * Quaternion.Inverse(to.Rotation));
        return new RenderCorrection(now.Position, turn, position - to.Position);
    }

    static bool Jumped(in Pose a, in Pose b, float distance, float angle)
    {
        if (Vector3.DistanceSquared(a.Position, b.Position) > distance * distance) return true;
        // Rotations differ by more than the angle when their unit quaternions' |dot| is below cos(angle / 2).
        float dot = MathF.Abs(Quaternion.Dot(a.Rotation, b.Rotation));
        return dot < MathF.Cos(MathF.Min(angle, 180f) * 0.5f * Maths.Rotation.DegToRad);
    }
}

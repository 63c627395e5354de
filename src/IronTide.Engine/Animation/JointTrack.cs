using System.Numerics;
using IronTide.Engine.Maths;

namespace IronTide.Engine.Animation;

/// <summary>
/// Keyframed local rotation (and optionally local position) of one joint of a rig, found by name.
/// Rotations are spherically interpolated between keys; values hold before the first and after the last key.
/// </summary>
public sealed class JointTrack
{
    readonly List<float> rotationTimes = new();
    readonly List<Quaternion> rotations = new();
    readonly List<float> positionTimes = new();
    readonly List<Vector3> positions = new();

    internal JointTrack(string jointName) => JointName = jointName;

    public string JointName { get; }

    public bool HasRotation => rotations.Count > 0;

    public bool HasPosition => positions.Count > 0;

    public int RotationKeyCount => rotations.Count;

    public int PositionKeyCount => positions.Count;

    /// <summary>Adds (or replaces) a rotation key at <paramref name="time"/> seconds.</summary>
    public JointTrack AddRotation(float time, Quaternion localRotation)
    {
        KeyTimes.CheckTime(time);
        int i = KeyTimes.InsertionIndex(rotationTimes, time, out bool exists);
        var q = Quaternion.Normalize(localRotation);
        if (exists) rotations[i] = q;
        else
        {
            rotationTimes.Insert(i, time);
            rotations.Insert(i, q);
        }
        return this;
    }

    /// <summary>Adds a rotation key from Euler degrees (x pitch, y yaw, z roll).</summary>
    public JointTrack AddEuler(float time, float x, float y, float z) => AddRotation(time, Rotation.Euler(x, y, z));

    public JointTrack AddEuler(float time, Vector3 eulerDegrees) => AddRotation(time, Rotation.Euler(eulerDegrees));

    /// <summary>Adds (or replaces) a local position key at <paramref name="time"/> seconds.</summary>
    public JointTrack AddPosition(float time, Vector3 localPosition)
    {
        KeyTimes.CheckTime(time);
        int i = KeyTimes.InsertionIndex(positionTimes, time, out bool exists);
        if (exists) positions[i] = localPosition;
        else
        {
            positionTimes.Insert(i, time);
            positions.Insert(i, localPosition);
        }
        return this;
    }

    public Quaternion SampleRotation(float time)
    {
        if (rotations.Count == 0) return Quaternion.Identity;
        KeyTimes.Locate(rotationTimes, time, out int a, out int b, out float t);
        return a == b ? rotations[a] : Quaternion.Slerp(rotations[a], rotations[b], t);
    }

    public Vector3 SamplePosition(float time)
    {
        if (positions.Count == 0) return Vector3.Zero;
        KeyTimes.Locate(positionTimes, time, out int a, out int b, out float t);
        return a == b ? positions[a] : Vector3.Lerp(positions[a], positions[b], t);
    }
}

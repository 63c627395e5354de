using System.Numerics;

namespace IronTide.Engine.Maths;

/// <summary>A world position and rotation.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation);

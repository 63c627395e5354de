using System.Numerics;

namespace IronTide.Content.World;

/// <summary>A place on the map and a heading (degrees about Y; 0 faces +Z, north).</summary>
public readonly record struct CityPose(Vector3 Position, float Yaw);

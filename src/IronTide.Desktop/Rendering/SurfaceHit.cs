using System.Numerics;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// A point found on a drawn surface: its height, the face's upward normal, and the triangle of
/// <see cref="Grid"/> with the point's weights on its three corners.
/// </summary>
public readonly record struct SurfaceHit(float Height, Vector3 Normal, SurfaceGrid? Grid, int Triangle, Vector3 Weights)
{
    /// <summary>Nothing found yet: any surface lies higher.</summary>
    public static SurfaceHit None => new(float.NegativeInfinity, Vector3.UnitY, null, -1, default);

    public bool Found => Grid != null;
}

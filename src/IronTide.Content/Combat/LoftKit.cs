using System.Numerics;
using IronTide.Content.World;
using IronTide.Engine.Rendering;

namespace IronTide.Content.Combat;

/// <summary>Lofted creature bodies: rings of points swept along +Z through a list of stations.</summary>
public static class LoftKit
{
    /// <summary>
    /// A body through <paramref name="stations"/> (x: z, y: half-width, z: half-height, w: centre height),
    /// <paramref name="sides"/> points a ring, the upper half in <paramref name="back"/> and the lower in <paramref name="belly"/>.
    /// </summary>
    public static void Body(MeshBuilder b, IReadOnlyList<Vector4> stations, int sides, Rgba back, Rgba belly)
    {
        for (int k = 0; k + 1 < stations.Count; k++)
        {
            for (int i = 0; i < sides; i++)
            {
                var a = Ring(stations[k], i, sides);
                var c = Ring(stations[k + 1], i + 1, sides);
                var colour = i >= sides / 4 && i < sides * 3 / 4 ? belly : back;
                b.AddQuad(a, Ring(stations[k + 1], i, sides), c, Ring(stations[k], i + 1, sides), colour);
            }
        }
    }

    /// <summary>A triangle seen from both sides.</summary>
    public static void TwoSided(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Rgba colour)
    {
        b.AddTriangle(p, q, r, colour);
        b.AddTriangle(p, r, q, colour);
    }

    // Point i of a station's ring: i = 0 on top, going round towards +X.
    static Vector3 Ring(Vector4 station, int i, int sides)
    {
        float a = MathF.Tau * (i % sides) / sides;
        return new Vector3(MathF.Sin(a) * station.Y, station.W + MathF.Cos(a) * station.Z, station.X);
    }
}

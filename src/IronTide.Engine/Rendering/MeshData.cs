using System.Numerics;

namespace IronTide.Engine.Rendering;

/// <summary>
/// Triangle mesh with per-vertex colours, built in code (merged static city chunks, custom shapes).
/// Winding is counter-clockwise seen from outside in the game's coordinates.
/// </summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, Rgba[] colors, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Bounds = BoundingBox.Of(positions);
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Rgba[] Colors { get; }

    public ushort[] Indices { get; }

    /// <summary>Local bounds, used for view culling.</summary>
    public BoundingBox Bounds { get; }

    /// <summary>Bumped when the data changes so a renderer re-uploads it.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}

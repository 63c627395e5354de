/*
 * Checks a MeshData, copies it into buffers allocated for a raylib mesh, and uploads that to the
 * GPU. The triangles are rewound by MeshWinding on the way, straight into the mesh's index buffer,
 * so the caller's index array stays as it was.
 */
using System.Numerics;
using IronTide.Engine.Rendering;
using Raylib_cs;

namespace IronTide.Desktop.Rendering;

/// <summary>Copies <see cref="MeshData"/> into a GPU mesh (positions, normals, vertex colours, indices).</summary>
public static class MeshUpload
{
    public static unsafe Mesh Upload(MeshData data)
    {
        int vertices = data.Positions.Length;
        // Indices are ushort and reach 65535 at most, hence the limit of 65536 vertices.
        if (vertices == 0 || vertices > ushort.MaxValue + 1 || data.Normals.Length != vertices || data.Colors.Length != vertices)
            throw new ArgumentException($"A mesh needs 1 to 65536 vertices with one normal and colour each (has {vertices}).", nameof(data));
        // Integer division drops an incomplete last triangle: 8 indices give 2 triangles, and only
        // the first 6 are checked and copied.
        var mesh = new Mesh(vertices, data.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        mesh.TexCoordsAs<Vector2>().Clear();
        var colors = mesh.ColorsAs<Color>();
        for (int i = 0; i < vertices; i++) colors[i] = data.Colors[i].ToColor();
        var indices = mesh.IndicesAs<ushort>();
        // Must come before Orient, which uses these indices to look up positions and normals.
        for (int i = 0; i < indices.Length; i++)
            if (data.Indices[i] >= vertices) throw new ArgumentException($"Index {data.Indices[i]} is past the last vertex.", nameof(data));
        MeshWinding.Orient(data.Positions, data.Normals, data.Indices.AsSpan(0, indices.Length), indices);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}

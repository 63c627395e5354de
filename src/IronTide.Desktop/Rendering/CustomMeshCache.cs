using IronTide.Engine.Rendering;
using Raylib_cs;

namespace IronTide.Desktop.Rendering;

/// <summary>GPU copies of custom meshes, uploaded once per mesh and again when its version changes.</summary>
public sealed class CustomMeshCache : IDisposable
{
    readonly Dictionary<MeshData, (Mesh Mesh, int Version)> meshes = new(ReferenceEqualityComparer.Instance);

    public int Count => meshes.Count;

    public Mesh Get(MeshData data)
    {
        if (meshes.TryGetValue(data, out var entry))
        {
            if (entry.Version == data.Version) return entry.Mesh;
            Raylib.UnloadMesh(entry.Mesh);
        }
        var mesh = MeshUpload.Upload(data);
        meshes[data] = (mesh, data.Version);
        return mesh;
    }

    /// <summary>Frees every copy (a new scene brings its own meshes).</summary>
    public void Clear()
    {
        foreach (var entry in meshes.Values) Raylib.UnloadMesh(entry.Mesh);
        meshes.Clear();
    }

    public void Dispose() => Clear();
}

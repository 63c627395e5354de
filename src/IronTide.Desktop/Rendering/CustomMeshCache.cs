using IronTide.Engine.Rendering;
using Raylib_cs;

namespace IronTide.Desktop.Rendering;

/// <summary>GPU copies of custom meshes, uploaded once per mesh and again when its version changes.</summary>
public sealed class CustomMeshCache : IDisposable
{
    readonly Dictionary<MeshData, (Mesh Mesh, int Version)> meshes = new(ReferenceEqualityComparer.Instance);

    public int Count => meshes.Count;

    /// <summary>Uploads made so far, first ones and renewed ones.</summary>
    public int Uploads { get; private set; }

    public Mesh Get(MeshData data)
    {
        if (meshes.TryGetValue(data, out var entry))
        {
            if (entry.Version == data.Version) return entry.Mesh;
            Raylib.UnloadMesh(entry.Mesh);
        }
        var mesh = MeshUpload.Upload(data);
        Uploads++;
        meshes[data] = (mesh, data.Version);
        return mesh;
    }

    /// <summary>
    /// Frees the copies of meshes none of <paramref name="renderers"/> draws and keeps the rest, so
    /// a new scene made of the same meshes (the city behind each menu screen and every level) needs no upload.
    /// </summary>
    public void KeepOnly(IReadOnlyList<MeshRenderer>? renderers)
    {
        var used = new HashSet<MeshData>(ReferenceEqualityComparer.Instance);
        if (renderers != null)
            for (int i = 0; i < renderers.Count; i++)
            {
                if (renderers[i].Mesh is { } m) used.Add(m);
                if (renderers[i].FarMesh is { } far) used.Add(far);
            }
        var unused = new List<MeshData>();
        foreach (var data in meshes.Keys)
            if (!used.Contains(data)) unused.Add(data);
        foreach (var data in unused)
        {
            Raylib.UnloadMesh(meshes[data].Mesh);
            meshes.Remove(data);
        }
    }

    /// <summary>Frees every copy.</summary>
    public void Clear()
    {
        foreach (var entry in meshes.Values) Raylib.UnloadMesh(entry.Mesh);
        meshes.Clear();
    }

    public void Dispose() => Clear();
}

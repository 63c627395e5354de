using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>
/// A merged static mesh of one part of the map, <paramref name="Area"/>, and the simpler mesh drawn
/// in its place far from the camera (null where it would be the same).
/// </summary>
public sealed record CityChunk(CityRect Area, MeshData Mesh, MeshData? FarMesh);

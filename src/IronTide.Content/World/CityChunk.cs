using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>A merged static mesh of one chunk cell (cx, cz counted from the map's south-west corner).</summary>
public sealed record CityChunk(int Cx, int Cz, MeshData Mesh);

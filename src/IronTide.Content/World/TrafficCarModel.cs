using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>
/// The low-poly traffic car, 4.5 units long with four wheels, in a set of pastel colours (nose along +Z),
/// and its far mesh: the body, glass and roof without wheels, lamps and trim.
/// </summary>
public static class TrafficCarModel
{
    public const float Length = 4.5f;
    public const float Width = 1.9f;
    public const float Height = 1.55f;

    public static readonly Rgba[] Pastels =
    {
        new(170, 220, 200), new(245, 190, 160), new(200, 185, 230), new(170, 205, 235), new(240, 225, 150),
        new(235, 175, 190),
    };

    static readonly MeshData?[] Meshes = new MeshData?[Pastels.Length];
    static readonly MeshData?[] FarMeshes = new MeshData?[Pastels.Length];

    /// <summary>The shared mesh of the car in pastel <paramref name="colour"/> (wrapped into range).</summary>
    public static MeshData Mesh(int colour)
    {
        int i = Colour(colour);
        return Meshes[i] ??= Build(Pastels[i]);
    }

    /// <summary>The shared far mesh of the car in pastel <paramref name="colour"/>.</summary>
    public static MeshData FarMesh(int colour)
    {
        int i = Colour(colour);
        return FarMeshes[i] ??= Build(Pastels[i], far: true);
    }

    static int Colour(int colour) => ((colour % Pastels.Length) + Pastels.Length) % Pastels.Length;

    /// <summary>The car's full mesh, or its far mesh.</summary>
    public static MeshData Build(Rgba paint, bool far = false)
    {
        var b = new MeshBuilder();
        float hw = Width * 0.5f, hl = Length * 0.5f;
        var dark = new Rgba(46, 48, 54);
        var trim = CityPalette.Shade(paint, 0.8f);
        b.AddBox(new Vector3(-hw, 0.35f, -hl), new Vector3(hw, 1.0f, hl), paint, paint, BoxFaces.All);
        b.AddBox(new Vector3(-hw + 0.12f, 1.0f, -1.25f), new Vector3(hw - 0.12f, Height - 0.08f, 0.85f), CityPalette.GlassLight,
            trim, BoxFaces.Sides);
        b.AddBox(new Vector3(-hw + 0.1f, Height - 0.1f, -1.3f), new Vector3(hw - 0.1f, Height, 0.9f), paint);
        b.Detail = MeshDetail.NearOnly;
        b.AddBox(new Vector3(-hw - 0.02f, 0.35f, -hl - 0.05f), new Vector3(hw + 0.02f, 0.55f, hl + 0.05f), dark, dark,
            BoxFaces.Sides);
        b.AddBox(new Vector3(-hw + 0.18f, 0.75f, hl), new Vector3(-hw + 0.55f, 0.92f, hl + 0.04f), CityPalette.Lamp,
            BoxFaces.Front);
        b.AddBox(new Vector3(hw - 0.55f, 0.75f, hl), new Vector3(hw - 0.18f, 0.92f, hl + 0.04f), CityPalette.Lamp,
            BoxFaces.Front);
        b.AddBox(new Vector3(-hw + 0.15f, 0.75f, -hl - 0.04f), new Vector3(-hw + 0.5f, 0.9f, -hl), CityPalette.WarningRed,
            BoxFaces.Back);
        b.AddBox(new Vector3(hw - 0.5f, 0.75f, -hl - 0.04f), new Vector3(hw - 0.15f, 0.9f, -hl), CityPalette.WarningRed,
            BoxFaces.Back);
        foreach (float z in new[] { -1.45f, 1.45f })
            foreach (float x in new[] { -hw - 0.03f, hw - 0.22f })
                Wheel(b, new Vector3(x, 0.38f, z), dark);
        return far ? b.ToFarMeshes()[0] : b.ToMesh();
    }

    /// <summary>A wheel with its axle along X: a short cylinder turned onto its side.</summary>
    static void Wheel(MeshBuilder b, Vector3 inner, Rgba tyre)
    {
        var saved = b.Transform;
        b.Transform = Matrix4x4.CreateRotationZ(-MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(inner) * saved;
        b.AddCylinder(Vector3.Zero, 0.38f, 0.25f, 8, tyre, CityPalette.Metal, cap: true, capBottom: true);
        b.Transform = saved;
    }
}

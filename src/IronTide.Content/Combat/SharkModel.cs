using System.Numerics;
using IronTide.Content.World;
using IronTide.Engine.Rendering;

namespace IronTide.Content.Combat;

/// <summary>
/// The low-poly shark, 4 units long along +Z, centred on its node (which swims at the waterline):
/// an olive body with a pale belly, red fins and two red missile pods under the jaw.
/// </summary>
public static class SharkModel
{
    public const float Length = 4f;
    /// <summary>Radius of the shark's collider, inside the missile pods.</summary>
    public const float Radius = 0.55f;

    /// <summary>Muzzles of the two missile pods, in the shark's frame, clear of the collider.</summary>
    public static readonly Vector3[] Muzzles = { new(-0.95f, -0.18f, 1.15f), new(0.95f, -0.18f, 1.15f) };

    const int Sides = 8;

    // Stations along the body: z, half-width, half-height, centre height.
    static readonly Vector4[] Stations =
    {
        new(-2.0f, 0f, 0f, 0.05f),
        new(-1.5f, 0.22f, 0.26f, 0.05f),
        new(-0.7f, 0.5f, 0.55f, 0.02f),
        new(0.3f, 0.62f, 0.65f, 0f),
        new(1.2f, 0.5f, 0.5f, -0.04f),
        new(1.75f, 0.26f, 0.28f, -0.08f),
        new(2.0f, 0f, 0f, -0.1f),
    };

    static MeshData? mesh;
    static MeshData? wreck;

    /// <summary>The shared mesh of the live shark.</summary>
    public static MeshData Mesh => mesh ??= Build(CombatPalette.Olive, CombatPalette.OliveBelly, CombatPalette.Red);

    /// <summary>The shared mesh of the dead shark: scorched and dark.</summary>
    public static MeshData WreckMesh => wreck ??= Build(CombatPalette.Scorch, CombatPalette.OliveDark, CombatPalette.RedDark);

    static MeshData Build(Rgba back, Rgba belly, Rgba fins)
    {
        var b = new MeshBuilder();
        LoftKit.Body(b, Stations, Sides, back, belly);
        Fins(b, fins);
        foreach (var m in Muzzles)
        {
            b.AddBox(new Vector3(m.X - 0.14f, m.Y - 0.14f, m.Z - 0.8f), new Vector3(m.X + 0.14f, m.Y + 0.14f, m.Z), fins, fins, BoxFaces.All);
            float inner = MathF.Sign(m.X) * 0.4f;
            b.AddBox(new Vector3(MathF.Min(inner, m.X), m.Y - 0.05f, m.Z - 0.6f), new Vector3(MathF.Max(inner, m.X), m.Y + 0.05f, m.Z - 0.25f),
                CombatPalette.Gunmetal, BoxFaces.All);
            b.AddBox(new Vector3(m.X - 0.09f, m.Y - 0.09f, m.Z), new Vector3(m.X + 0.09f, m.Y + 0.09f, m.Z + 0.05f), CombatPalette.Gunmetal,
                BoxFaces.Front);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = new Vector3(side * 0.36f, 0.16f, 1.45f);
            b.AddBox(eye - new Vector3(0.07f), eye + new Vector3(0.07f), CombatPalette.EyeGlow, BoxFaces.All);
        }
        return b.ToMesh();
    }

    static void Fins(MeshBuilder b, Rgba fins)
    {
        // Dorsal fin, tail fin (upper and lower lobe) and the two pectoral fins, each seen from both sides.
        LoftKit.TwoSided(b, new Vector3(0f, 0.6f, 0.5f), new Vector3(0f, 1.45f, -0.35f), new Vector3(0f, 0.55f, -0.55f), fins);
        LoftKit.TwoSided(b, new Vector3(0f, 0.1f, -1.6f), new Vector3(0f, 1.1f, -2.35f), new Vector3(0f, 0.05f, -2.0f), fins);
        LoftKit.TwoSided(b, new Vector3(0f, 0f, -1.6f), new Vector3(0f, -0.7f, -2.2f), new Vector3(0f, 0f, -2.0f), fins);
        foreach (float side in new[] { -1f, 1f })
            LoftKit.TwoSided(b, new Vector3(side * 0.5f, -0.25f, 0.7f), new Vector3(side * 1.35f, -0.55f, -0.1f), new Vector3(side * 0.5f, -0.3f, 0f), fins);
    }
}

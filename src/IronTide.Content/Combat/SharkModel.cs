using System.Numerics;
using IronTide.Content.World;
using IronTide.Engine.Rendering;

namespace IronTide.Content.Combat;

/// <summary>
/// The low-poly shark, 6 units long along +Z, centred on its node (which swims at the waterline):
/// a rust-orange back that stands out against the blue water, a pale belly, bright red fins with a
/// tall dorsal fin, and two red missile pods under the jaw.
/// </summary>
public static class SharkModel
{
    /// <summary>The shape is drawn for a 4-unit shark and built this much larger.</summary>
    const float Scale = 1.5f;

    public const float Length = 4f * Scale;

    /// <summary>
    /// The collider is a capsule along the body, raised to take in the dorsal fin and the health bar
    /// above it, where a player aims; the missile pods stay outside it.
    /// </summary>
    public const float ColliderRadius = 1.5f;

    public static readonly Vector3 ColliderCentre = new(0f, 1f, 0f);

    /// <summary>Top of the dorsal fin above the node.</summary>
    public const float FinTop = 1.45f * Scale;

    /// <summary>Where the wake leaves the body: beside the snout (z, half-width) and behind the tail, in the shark's frame.</summary>
    public const float SnoutZ = 1.6f * Scale, SnoutHalfWidth = 0.45f * Scale, TailZ = -2.2f * Scale;

    /// <summary>Muzzles of the two missile pods, in the shark's frame, clear of the collider.</summary>
    public static readonly Vector3[] Muzzles = { new Vector3(-0.95f, -0.18f, 1.15f) * Scale, new Vector3(0.95f, -0.18f, 1.15f) * Scale };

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
    public static MeshData Mesh => mesh ??= Build(CombatPalette.SharkBack, CombatPalette.OliveBelly, CombatPalette.SharkFin);

    /// <summary>The shared mesh of the dead shark: scorched and dark.</summary>
    public static MeshData WreckMesh => wreck ??= Build(CombatPalette.Scorch, CombatPalette.OliveDark, CombatPalette.RedDark);

    static MeshData Build(Rgba back, Rgba belly, Rgba fins)
    {
        var b = new MeshBuilder();
        Body(b, back, belly);
        Fins(b, fins);
        foreach (var muzzle in Muzzles)
        {
            var m = muzzle / Scale;
            Box(b, new Vector3(m.X - 0.14f, m.Y - 0.14f, m.Z - 0.8f), new Vector3(m.X + 0.14f, m.Y + 0.14f, m.Z), fins, fins, BoxFaces.All);
            float inner = MathF.Sign(m.X) * 0.4f;
            Box(b, new Vector3(MathF.Min(inner, m.X), m.Y - 0.05f, m.Z - 0.6f), new Vector3(MathF.Max(inner, m.X), m.Y + 0.05f, m.Z - 0.25f),
                CombatPalette.Gunmetal, CombatPalette.Gunmetal, BoxFaces.All);
            Box(b, new Vector3(m.X - 0.09f, m.Y - 0.09f, m.Z), new Vector3(m.X + 0.09f, m.Y + 0.09f, m.Z + 0.05f), CombatPalette.Gunmetal,
                CombatPalette.Gunmetal, BoxFaces.Front);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = new Vector3(side * 0.36f, 0.16f, 1.45f);
            Box(b, eye - new Vector3(0.07f), eye + new Vector3(0.07f), CombatPalette.EyeGlow, CombatPalette.EyeGlow, BoxFaces.All);
        }
        return b.ToMesh();
    }

    /// <summary>A lofted octagonal body: the upper half in the back colour, the lower half in the belly colour.</summary>
    static void Body(MeshBuilder b, Rgba back, Rgba belly)
    {
        for (int k = 0; k + 1 < Stations.Length; k++)
        {
            for (int i = 0; i < Sides; i++)
            {
                var a = Ring(Stations[k], i);
                var c = Ring(Stations[k + 1], i + 1);
                var colour = i is >= 2 and < 6 ? belly : back;
                b.AddQuad(a, Ring(Stations[k + 1], i), c, Ring(Stations[k], i + 1), colour);
            }
        }
    }

    static void Fins(MeshBuilder b, Rgba fins)
    {
        // Dorsal fin, tail fin (upper and lower lobe) and the two pectoral fins, each seen from both sides.
        TwoSided(b, new Vector3(0f, 0.6f, 0.5f), new Vector3(0f, FinTop / Scale, -0.35f), new Vector3(0f, 0.55f, -0.55f), fins);
        TwoSided(b, new Vector3(0f, 0.1f, -1.6f), new Vector3(0f, 1.1f, -2.35f), new Vector3(0f, 0.05f, -2.0f), fins);
        TwoSided(b, new Vector3(0f, 0f, -1.6f), new Vector3(0f, -0.7f, -2.2f), new Vector3(0f, 0f, -2.0f), fins);
        foreach (float side in new[] { -1f, 1f })
            TwoSided(b, new Vector3(side * 0.5f, -0.25f, 0.7f), new Vector3(side * 1.35f, -0.55f, -0.1f), new Vector3(side * 0.5f, -0.3f, 0f), fins);
    }

    static void TwoSided(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Rgba colour)
    {
        b.AddTriangle(p * Scale, q * Scale, r * Scale, colour);
        b.AddTriangle(p * Scale, r * Scale, q * Scale, colour);
    }

    static void Box(MeshBuilder b, Vector3 min, Vector3 max, Rgba sides, Rgba top, BoxFaces faces) =>
        b.AddBox(min * Scale, max * Scale, sides, top, faces);

    // Point i of a station's ring: i = 0 on top, going round towards +X.
    static Vector3 Ring(Vector4 station, int i)
    {
        float a = MathF.Tau * (i % Sides) / Sides;
        return new Vector3(MathF.Sin(a) * station.Y, station.W + MathF.Cos(a) * station.Z, station.X) * Scale;
    }
}

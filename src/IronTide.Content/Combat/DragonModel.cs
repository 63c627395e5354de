using System.Numerics;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Rendering;

namespace IronTide.Content.Combat;

/// <summary>
/// The low-poly dragon, 10 units from wing tip to wing tip, facing +Z and centred on its node: an
/// olive body and tail with a pale belly, red wing membranes on dark bones, a horned head with a
/// jaw that opens, glowing eyes. Each moving part is a joint of its own that the dragon's clips pose.
/// </summary>
public static class DragonModel
{
    public const float Wingspan = 10f;
    public const string Body = "Body";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string Jaw = "Jaw";
    public const string Tail = "Tail";
    public const string WingLeft = "WingL";
    public const string WingRight = "WingR";
    public const string TipLeft = "WingTipL";
    public const string TipRight = "WingTipR";

    /// <summary>Where each wing joint sits on the body, on the left; the right mirrors it.</summary>
    public static readonly Vector3 Shoulder = new(-0.7f, 0.45f, 0.5f);

    /// <summary>Length of the inner wing, from the shoulder to the wing tip joint.</summary>
    public const float InnerWing = 2.1f;

    /// <summary>The mouth, in the head's frame: where the fire comes from.</summary>
    public static readonly Vector3 Mouth = new(0f, -0.1f, 1.35f);

    const int Sides = 8;

    static readonly Vector4[] BodyStations =
    {
        new(-1.9f, 0.35f, 0.35f, 0f),
        new(-1.1f, 0.75f, 0.7f, 0.02f),
        new(0.1f, 0.95f, 0.85f, 0.05f),
        new(1.2f, 0.75f, 0.7f, 0.1f),
        new(1.9f, 0.42f, 0.42f, 0.2f),
    };

    static readonly Vector4[] NeckStations =
    {
        new(-0.2f, 0.45f, 0.45f, 0f),
        new(0.7f, 0.36f, 0.38f, 0.1f),
        new(1.5f, 0.3f, 0.32f, 0.25f),
    };

    static readonly Vector4[] TailStations =
    {
        new(0.2f, 0.38f, 0.38f, 0f),
        new(-1.4f, 0.28f, 0.26f, 0.05f),
        new(-3.0f, 0.14f, 0.13f, 0.15f),
        new(-4.2f, 0f, 0f, 0.25f),
    };

    /// <summary>The colours of a dragon: living or burnt.</summary>
    public readonly record struct Colours(Rgba Back, Rgba Belly, Rgba Membrane, Rgba Bone, Rgba Eyes);

    public static readonly Colours Living = new(CombatPalette.Olive, CombatPalette.OliveBelly, CombatPalette.Red,
        CombatPalette.OliveDark, CombatPalette.EyeGlow);

    public static readonly Colours Burnt = new(CombatPalette.Scorch, CombatPalette.OliveDark, CombatPalette.RedDark,
        CombatPalette.Debris, CombatPalette.Scorch);

    sealed class Meshes
    {
        public required MeshData Body, Neck, Head, Jaw, Tail, InnerL, InnerR, OuterL, OuterR;
    }

    static Meshes? living, burnt;

    /// <summary>The built joints of one dragon.</summary>
    public sealed class Parts
    {
        public required SceneObject Body { get; init; }
        public required SceneObject Head { get; init; }
        public required MeshRenderer[] Renderers { get; init; }
    }

    /// <summary>Builds the dragon's joints and meshes under <paramref name="owner"/>.</summary>
    public static Parts Build(Scene scene, SceneObject owner, bool burntColours = false)
    {
        var m = burntColours ? burnt ??= BuildMeshes(Burnt) : living ??= BuildMeshes(Living);
        var renderers = new List<MeshRenderer>(9);
        var body = Joint(scene, owner, Body, Vector3.Zero, m.Body, renderers);
        var neck = Joint(scene, body, Neck, new Vector3(0f, 0.2f, 1.8f), m.Neck, renderers);
        var head = Joint(scene, neck, Head, new Vector3(0f, 0.3f, 1.45f), m.Head, renderers);
        Joint(scene, head, Jaw, new Vector3(0f, -0.12f, 0.1f), m.Jaw, renderers);
        Joint(scene, body, Tail, new Vector3(0f, 0.05f, -1.8f), m.Tail, renderers);
        var left = Joint(scene, body, WingLeft, Shoulder, m.InnerL, renderers);
        Joint(scene, left, TipLeft, new Vector3(-InnerWing, 0f, 0f), m.OuterL, renderers);
        var right = Joint(scene, body, WingRight, new Vector3(-Shoulder.X, Shoulder.Y, Shoulder.Z), m.InnerR, renderers);
        Joint(scene, right, TipRight, new Vector3(InnerWing, 0f, 0f), m.OuterR, renderers);
        return new Parts { Body = body, Head = head, Renderers = renderers.ToArray() };
    }

    static SceneObject Joint(Scene scene, SceneObject parent, string name, Vector3 at, MeshData mesh, List<MeshRenderer> renderers)
    {
        var o = scene.Create(name, at, parent);
        renderers.Add(o.Add(new MeshRenderer { Shape = MeshShape.Custom, Mesh = mesh }));
        return o;
    }

    static Meshes BuildMeshes(Colours c) => new()
    {
        Body = Loft(BodyStations, c, Spines(c, -1.6f, 1.6f, 0.9f)),
        Neck = Loft(NeckStations, c, Spines(c, 0f, 1.3f, 0.42f)),
        Head = HeadMesh(c),
        Jaw = JawMesh(c),
        Tail = Loft(TailStations, c, Spines(c, -3.6f, -0.2f, 0.34f)),
        InnerL = InnerWingMesh(c, -1f),
        InnerR = InnerWingMesh(c, 1f),
        OuterL = OuterWingMesh(c, -1f),
        OuterR = OuterWingMesh(c, 1f),
    };

    static MeshData Loft(Vector4[] stations, Colours c, Action<MeshBuilder> extra)
    {
        var b = new MeshBuilder();
        LoftKit.Body(b, stations, Sides, c.Back, c.Belly);
        extra(b);
        return b.ToMesh();
    }

    /// <summary>A row of small dorsal spines from z0 to z1 at height y.</summary>
    static Action<MeshBuilder> Spines(Colours c, float z0, float z1, float y) => b =>
    {
        const int n = 4;
        for (int i = 0; i < n; i++)
        {
            float z = z0 + (z1 - z0) * (i + 0.5f) / n;
            LoftKit.TwoSided(b, new Vector3(0f, y - 0.05f, z + 0.3f), new Vector3(0f, y + 0.4f, z - 0.15f),
                new Vector3(0f, y - 0.05f, z - 0.3f), c.Membrane);
        }
    };

    static MeshData HeadMesh(Colours c)
    {
        var b = new MeshBuilder();
        // Skull and snout, then two swept-back horns and the eyes.
        b.AddBox(new Vector3(-0.42f, -0.05f, -0.35f), new Vector3(0.42f, 0.5f, 0.55f), c.Back, c.Back, BoxFaces.All);
        b.AddBox(new Vector3(-0.3f, 0f, 0.55f), new Vector3(0.3f, 0.32f, 1.4f), c.Back, c.Back, BoxFaces.All);
        b.AddBox(new Vector3(-0.3f, -0.12f, 0.55f), new Vector3(0.3f, 0f, 1.4f), c.Belly, BoxFaces.All);
        foreach (float side in new[] { -1f, 1f })
        {
            LoftKit.TwoSided(b, new Vector3(side * 0.3f, 0.45f, -0.1f), new Vector3(side * 0.45f, 0.95f, -0.95f),
                new Vector3(side * 0.22f, 0.45f, -0.35f), c.Bone);
            var eye = new Vector3(side * 0.36f, 0.36f, 0.45f);
            b.AddBox(eye - new Vector3(0.08f), eye + new Vector3(0.08f), c.Eyes, BoxFaces.All);
            // Teeth along the upper jaw.
            LoftKit.TwoSided(b, new Vector3(side * 0.26f, -0.12f, 1.25f), new Vector3(side * 0.26f, -0.28f, 1.15f),
                new Vector3(side * 0.26f, -0.12f, 1.05f), CombatPalette.Flash);
        }
        return b.ToMesh();
    }

    static MeshData JawMesh(Colours c)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(-0.28f, -0.22f, -0.1f), new Vector3(0.28f, 0f, 1.25f), c.Belly, c.Membrane, BoxFaces.All);
        return b.ToMesh();
    }

    /// <summary>The inner wing: arm bone and membrane from the shoulder out to the wing tip joint.</summary>
    static MeshData InnerWingMesh(Colours c, float side)
    {
        var b = new MeshBuilder();
        float x = side * InnerWing;
        b.AddBox(new Vector3(MathF.Min(0f, x), -0.1f, -0.12f), new Vector3(MathF.Max(0f, x), 0.1f, 0.12f), c.Bone, BoxFaces.All);
        LoftKit.TwoSided(b, new Vector3(0f, 0f, 0.1f), new Vector3(x, 0f, 0f), new Vector3(x, 0f, -2.0f), c.Membrane);
        LoftKit.TwoSided(b, new Vector3(0f, 0f, 0.1f), new Vector3(x, 0f, -2.0f), new Vector3(0f, 0f, -1.9f), c.Membrane);
        return b.ToMesh();
    }

    /// <summary>The outer wing: a long finger bone to the tip and a swept membrane back to the inner wing.</summary>
    static MeshData OuterWingMesh(Colours c, float side)
    {
        float reach = Wingspan * 0.5f - InnerWing + Shoulder.X;
        var b = new MeshBuilder();
        var tip = new Vector3(side * reach, 0.2f, 0.6f);
        b.AddBox(new Vector3(MathF.Min(0f, tip.X), -0.08f, -0.1f), new Vector3(MathF.Max(0f, tip.X), 0.08f, 0.1f), c.Bone, BoxFaces.All);
        LoftKit.TwoSided(b, Vector3.Zero, tip, new Vector3(side * reach * 0.7f, 0f, -1.4f), c.Membrane);
        LoftKit.TwoSided(b, Vector3.Zero, new Vector3(side * reach * 0.7f, 0f, -1.4f), new Vector3(0f, 0f, -2.0f), c.Membrane);
        LoftKit.TwoSided(b, new Vector3(side * reach * 0.7f, 0f, -1.4f), tip, new Vector3(side * reach * 0.95f, 0.1f, -0.3f), c.Membrane);
        return b.ToMesh();
    }
}

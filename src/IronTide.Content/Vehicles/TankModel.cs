using System.Numerics;
using IronTide.Content.Robot;
using IronTide.Content.World;
using IronTide.Engine.Rendering;

namespace IronTide.Content.Vehicles;

/// <summary>
/// The player's low-poly tank, 7 units long in the robot's steel blue and orange, nose along +Z: the hull
/// with its fenders, the turret, the gun and one road wheel, each its own mesh so turret and wheels turn.
/// </summary>
public static class TankModel
{
    public const float Length = 7f;
    public const float WheelRadius = 0.55f;
    public const float WheelWidth = 0.5f;

    /// <summary>Top of the hull, where the turret sits, in the tank's frame.</summary>
    public const float DeckHeight = 1.55f;

    /// <summary>Length of the gun from its mantlet; the muzzle is at its end.</summary>
    public const float GunLength = 3.4f;

    static readonly Rgba Hull = RobotPalette.SteelDark;
    static readonly Rgba Deck = RobotPalette.Steel;
    static readonly Rgba Trim = RobotPalette.Orange;
    static readonly Rgba Dark = new(40, 42, 48);
    static readonly Rgba Rubber = new(30, 30, 34);

    static MeshData? hull, turret, gun, wheel;

    public static MeshData HullMesh => hull ??= BuildHull();

    public static MeshData TurretMesh => turret ??= BuildTurret();

    public static MeshData GunMesh => gun ??= BuildGun();

    public static MeshData WheelMesh => wheel ??= BuildWheel();

    static MeshData BuildHull()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(-1.45f, 0.3f, -3.3f), new Vector3(1.45f, 1.1f, 2.6f), Hull, Deck, BoxFaces.All);
        FallingRamp(b, 0.3f, 1.1f, 2.6f, 3.5f, 1.45f);
        b.AddBox(new Vector3(-1.35f, 1.1f, -3.1f), new Vector3(1.35f, DeckHeight, 1.9f), Deck, Deck, BoxFaces.All);
        FallingRamp(b, 1.1f, DeckHeight, 1.9f, 2.7f, 1.35f);
        foreach (float side in new[] { -1f, 1f })
        {
            float inner = side * 1.45f, outer = side * 1.95f;
            b.AddBox(new Vector3(MathF.Min(inner, outer), 1.05f, -3.5f), new Vector3(MathF.Max(inner, outer), 1.25f, 3.4f), Dark, Trim,
                BoxFaces.All);
            b.AddBox(new Vector3(MathF.Min(inner, outer), 0.7f, -3.45f), new Vector3(MathF.Max(inner, outer), 1.05f, -3.2f), Dark, Dark,
                BoxFaces.All);
            b.AddBox(new Vector3(side * 0.6f - 0.25f, 1.2f, -3.45f), new Vector3(side * 0.6f + 0.25f, 1.45f, -3.1f), Dark, Dark,
                BoxFaces.All);
        }
        b.AddBox(new Vector3(-1.2f, 1.12f, 3.1f), new Vector3(-0.8f, 1.22f, 3.2f), CityPalette.Lamp, BoxFaces.All);
        b.AddBox(new Vector3(0.8f, 1.12f, 3.1f), new Vector3(1.2f, 1.22f, 3.2f), CityPalette.Lamp, BoxFaces.All);
        return b.ToMesh();
    }

    static MeshData BuildTurret()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(-1.15f, 0f, -1.5f), new Vector3(1.15f, 0.85f, 0.9f), Deck, Deck, BoxFaces.All);
        FallingRamp(b, 0f, 0.85f, 0.9f, 1.5f, 1.15f);
        b.AddBox(new Vector3(-1.2f, 0.55f, -1.55f), new Vector3(1.2f, 0.7f, 0.95f), Trim, Trim, BoxFaces.Sides);
        b.AddCylinder(new Vector3(0.45f, 0.85f, -0.5f), 0.38f, 0.22f, 8, Hull, Deck);
        b.AddBox(new Vector3(-0.7f, 0.85f, -1.3f), new Vector3(-0.62f, 2f, -1.22f), Dark, BoxFaces.All);
        return b.ToMesh();
    }

    static MeshData BuildGun()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(-0.35f, -0.3f, -0.2f), new Vector3(0.35f, 0.3f, 0.35f), Hull, Deck, BoxFaces.All);
        b.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        b.AddCylinder(new Vector3(0f, 0.3f, 0f), 0.15f, GunLength - 0.6f, 8, Deck, Deck);
        b.AddCylinder(new Vector3(0f, GunLength - 0.35f, 0f), 0.24f, 0.35f, 8, Dark, Dark);
        return b.ToMesh();
    }

    /// <summary>A slope from full height at <paramref name="z0"/> down to <paramref name="y0"/> at <paramref name="z1"/> (a glacis).</summary>
    static void FallingRamp(MeshBuilder b, float y0, float y1, float z0, float z1, float halfWidth)
    {
        var keep = b.Transform;
        b.Transform = Matrix4x4.CreateRotationY(MathF.PI) * keep;
        b.AddRamp(new Vector3(-halfWidth, y0, -z1), new Vector3(halfWidth, y1, -z0), Deck, Hull);
        b.Transform = keep;
    }

    /// <summary>A road wheel with its axle along X, centred on its hub.</summary>
    static MeshData BuildWheel()
    {
        var b = new MeshBuilder { Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) };
        b.AddCylinder(new Vector3(0f, -WheelWidth * 0.5f, 0f), WheelRadius, WheelWidth, 10, Rubber, Dark);
        b.AddCylinder(new Vector3(0f, WheelWidth * 0.5f, 0f), WheelRadius * 0.45f, 0.05f, 6, Trim, Trim);
        b.AddCylinder(new Vector3(0f, -WheelWidth * 0.5f - 0.05f, 0f), WheelRadius * 0.45f, 0.05f, 6, Trim, Trim);
        return b.ToMesh();
    }
}

using System.Numerics;
using IronTide.Engine.Maths;
using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>Small street and park props, drawn into a mesh builder; lamps, benches, bollards and water tanks into its full mesh alone.</summary>
public static class PropKit
{
    /// <summary>A street lamp standing at <paramref name="foot"/> with its arm reaching along <paramref name="armDir"/>.</summary>
    /// <summary>Its pole's collider goes into <paramref name="solids"/> when given, so walkers and the camera meet it.</summary>
    public static void Lamp(MeshBuilder b, Vector3 foot, Vector3 armDir, CityCanvas? solids = null)
    {
        solids?.Solid(foot + new Vector3(-0.3f, 0f, -0.3f), foot + new Vector3(0.3f, 6f, 0.3f), CitySolidKind.Prop);
        var pole = CityPalette.MetalDark;
        var detail = b.Detail;
        b.Detail = MeshDetail.NearOnly;
        b.AddBox(foot + new Vector3(-0.15f, 0f, -0.15f), foot + new Vector3(0.15f, 6f, 0.15f), pole);
        var tip = foot + armDir * 1.6f;
        var lo = Vector3.Min(foot, tip) + new Vector3(-0.1f, 5.8f, -0.1f);
        var hi = Vector3.Max(foot, tip) + new Vector3(0.1f, 6.0f, 0.1f);
        b.AddBox(lo, hi, pole);
        b.AddBox(tip + new Vector3(-0.35f, 5.45f, -0.35f), tip + new Vector3(0.35f, 5.8f, 0.35f), CityPalette.Lamp, pole,
            BoxFaces.All);
        b.Detail = detail;
    }

    /// <summary>A broadleaf tree: trunk and a two-tier faceted crown.</summary>
    /// <summary>Its trunk's and crown's colliders go into <paramref name="solids"/> when given.</summary>
    public static void Tree(MeshBuilder b, Vector3 foot, float scale, Rgba leaves, CityCanvas? solids = null)
    {
        TreeSolids(solids, foot, scale, 2.2f, 3.8f);
        b.AddCylinder(foot, 0.35f * scale, 2.6f * scale, 5, CityPalette.TreeTrunk, CityPalette.TreeTrunk, cap: false);
        var crown = foot + new Vector3(0f, 2.2f * scale, 0f);
        b.AddCylinder(crown, 2.2f * scale, 1.6f * scale, 6, leaves, CityPalette.Shade(leaves, 1.1f), cap: false);
        b.AddCone(crown + new Vector3(0f, 1.6f * scale, 0f), 2.2f * scale, 2.4f * scale, 6, CityPalette.Shade(leaves, 1.12f));
    }

    /// <summary>A pine: trunk and two stacked cones.</summary>
    public static void Pine(MeshBuilder b, Vector3 foot, float scale, CityCanvas? solids = null)
    {
        TreeSolids(solids, foot, scale, 1.4f, 2f);
        b.AddCylinder(foot, 0.3f * scale, 1.6f * scale, 5, CityPalette.TreeTrunk, CityPalette.TreeTrunk, cap: false);
        b.AddCone(foot + new Vector3(0f, 1.4f * scale, 0f), 2.2f * scale, 3.6f * scale, 7, CityPalette.Pine);
        b.AddCone(foot + new Vector3(0f, 3.6f * scale, 0f), 1.6f * scale, 3.2f * scale, 7,
            CityPalette.Shade(CityPalette.Pine, 1.15f));
    }

    /// <summary>A trunk up to <paramref name="crownBase"/>, then a crown of half-width <paramref name="crownHalf"/> up to 5.4, all scaled.</summary>
    static void TreeSolids(CityCanvas? solids, Vector3 foot, float scale, float crownBase, float crownHalf)
    {
        if (solids == null) return;
        float t = 0.45f * scale, c = crownHalf * 0.8f * scale;
        solids.Solid(foot + new Vector3(-t, 0f, -t), foot + new Vector3(t, crownBase * scale, t), CitySolidKind.Prop);
        solids.Solid(foot + new Vector3(-c, crownBase * scale, -c), foot + new Vector3(c, 5.4f * scale, c), CitySolidKind.Prop);
    }

    /// <summary>A park bench facing along <paramref name="yaw"/> degrees.</summary>
    public static void Bench(MeshBuilder b, Vector3 foot, float yaw)
    {
        var saved = b.Transform;
        var detail = b.Detail;
        b.Detail = MeshDetail.NearOnly;
        b.Transform = Matrix4x4.CreateRotationY(yaw * Rotation.DegToRad) * Matrix4x4.CreateTranslation(foot) * saved;
        b.AddBox(new Vector3(-1.2f, 0.45f, -0.3f), new Vector3(1.2f, 0.6f, 0.3f), CityPalette.Wood);
        b.AddBox(new Vector3(-1.2f, 0.6f, -0.35f), new Vector3(1.2f, 1.2f, -0.25f), CityPalette.Wood);
        b.AddBox(new Vector3(-1.1f, 0f, -0.25f), new Vector3(-0.95f, 0.45f, 0.25f), CityPalette.MetalDark);
        b.AddBox(new Vector3(0.95f, 0f, -0.25f), new Vector3(1.1f, 0.45f, 0.25f), CityPalette.MetalDark);
        b.Transform = saved;
        b.Detail = detail;
    }

    /// <summary>A mooring bollard on a quay edge.</summary>
    public static void Bollard(MeshBuilder b, Vector3 foot)
    {
        var detail = b.Detail;
        b.Detail = MeshDetail.NearOnly;
        b.AddCylinder(foot, 0.35f, 0.8f, 6, CityPalette.MetalDark, CityPalette.Metal);
        b.Detail = detail;
    }

    /// <summary>A rooftop water tank on legs.</summary>
    public static void WaterTank(MeshBuilder b, Vector3 foot)
    {
        var detail = b.Detail;
        b.Detail = MeshDetail.NearOnly;
        b.AddBox(foot + new Vector3(-1.3f, 0f, -1.3f), foot + new Vector3(1.3f, 1.2f, 1.3f), CityPalette.WoodDark);
        b.AddCylinder(foot + new Vector3(0f, 1.2f, 0f), 1.5f, 2.4f, 8, CityPalette.Wood, CityPalette.WoodDark);
        b.AddCone(foot + new Vector3(0f, 3.6f, 0f), 1.6f, 0.9f, 8, CityPalette.WoodDark);
        b.Detail = detail;
    }

    /// <summary>A flat square pad with a coloured border (gun stands, target sites).</summary>
    public static void Pad(MeshBuilder b, Vector3 centre, float half, Rgba border, Rgba inner)
    {
        b.AddBox(centre + new Vector3(-half, 0f, -half), centre + new Vector3(half, 0.12f, half), border);
        b.AddFlat(centre.X - half + 0.6f, centre.Z - half + 0.6f, centre.X + half - 0.6f, centre.Z + half - 0.6f,
            centre.Y + 0.13f, inner);
    }
}

using System.Numerics;
using IronTide.Engine.Maths;

namespace IronTide.Content.World;

/// <summary>
/// Named places of Port Ferrum that the levels use: where the player starts, where sharks swim
/// and dragons fly, where soldiers stand, where targets, gun stands and the tank go, and the
/// loops that civilians and traffic follow. Plain data; every list is in a fixed order.
/// </summary>
public sealed class CityLayout
{
    const float Pave = CityGrid.PavementHeight;

    /// <summary>How far behind the player start the space reaches that the first view looks through (the follow camera rests 17 behind).</summary>
    public const float StartViewDepth = 22f;

    /// <summary>Half the width of that space, either side of the start's heading.</summary>
    public const float StartViewHalfWidth = 6f;

    CityLayout()
    {
        float sea = CityGrid.SeaLevel, lane = CityGrid.LaneOffset;
        var xs = CityGrid.RoadsX;
        var zs = CityGrid.RoadsZ;

        PlayerStart = new CityPose(new Vector3(-28f, 0f, -88f), 180f);

        var piers = new Vector3[CityGrid.PierX.Length];
        var tips = new Vector3[CityGrid.PierX.Length];
        for (int i = 0; i < piers.Length; i++)
        {
            piers[i] = new Vector3(CityGrid.PierX[i], HarbourFront.DeckTop, (CityGrid.ShoreZ + CityGrid.PierEndZ) * 0.5f);
            tips[i] = new Vector3(CityGrid.PierX[i], HarbourFront.DeckTop, CityGrid.PierEndZ + 2f);
        }
        Piers = piers;
        PierTips = tips;

        SharkLoops = new[]
        {
            LoopShapes.Ellipse(-67.5f, -125f, 9f, 14f, sea, 8),
            LoopShapes.Ellipse(67.5f, -125f, 9f, 14f, sea, 8),
            LoopShapes.Ellipse(0f, -138f, 24f, 10f, sea, 8),
            LoopShapes.Ellipse(-125f, -135f, 14f, 12f, sea, 8),
            LoopShapes.Ellipse(118f, -138f, 10f, 10f, sea, 8),
            LoopShapes.Ellipse(0f, -156f, 80f, 3f, sea, 12),
        };

        DragonLoopsDowntown = new[]
        {
            LoopShapes.RoundedRect(xs[1], zs[2], xs[3], zs[4], 32f, 8f, 3, true),
            LoopShapes.RoundedRect(xs[0], zs[1], xs[2], zs[4], 28f, 8f, 3, true),
            LoopShapes.RoundedRect(xs[2], zs[2], xs[4], zs[5], 36f, 8f, 3, false),
        };
        DragonLoopsDocks = new[]
        {
            LoopShapes.Ellipse(175f, -95f, 55f, 18f, 38f, 10),
            LoopShapes.Ellipse(178f, 0f, 45f, 40f, 32f, 10),
            LoopShapes.Ellipse(180f, 100f, 50f, 30f, 34f, 10),
        };

        DragonLoopBase = LoopShapes.Ellipse(-178f, 158f, 42f, 56f, 34f, 10);

        // Clear of the harbour road and of the inner ring's crossing at z = -16.
        float[] mainStreetZ = { -58f, -50f, -42f, -34f, -27f, -4f, 5f, 14f, 23f, 31f };
        var mainStreet = new Vector3[mainStreetZ.Length];
        for (int i = 0; i < mainStreet.Length; i++) mainStreet[i] = new Vector3(i % 2 == 0 ? -3f : 3f, 0f, mainStreetZ[i]);
        SoldierPostsDowntown = mainStreet;
        SoldierPostsDocks = new Vector3[]
        {
            new(135f, 0f, -89f), new(175f, 0f, -89f), new(215f, 0f, -89f), new(140f, 0f, -44f),
            new(205f, 0f, -26f), new(178f, 0f, 10f), new(160f, 0f, 140f), new(205f, 0f, 145f),
        };
        SoldierPostsBase = new Vector3[]
        {
            new(-130f, 0f, 140f), new(-130f, 0f, 152f), new(-160f, 0f, 157f), new(-180f, 0f, 140f),
            new(-210f, 0f, 150f), new(-175f, 0f, 175f), new(-225f, 0f, 175f), new(-150f, 0f, 180f),
            new(-215f, 0f, 218f), new(-140f, 0f, 120f),
        };
        SoldierPostsCity = new Vector3[]
        {
            new(-84f, Pave, 0f), new(-118f, 0f, 20f), new(-195f, 0f, 40f), new(222f, 0f, 140f),
            new(-160f, 0f, -86f), new(-75f, Pave, 20f),
        };

        PlazaParking = new CityPose[]
        {
            new(new(-32f, Pave, 51f), 0f), new(new(-24f, Pave, 51f), 0f), new(new(-16f, Pave, 51f), 0f),
            new(new(16f, Pave, 51f), 0f), new(new(24f, Pave, 51f), 0f), new(new(32f, Pave, 51f), 0f),
            new(new(-24f, Pave, 79f), 180f), new(new(24f, Pave, 79f), 180f),
        };
        RadarSites = new Vector3[]
        {
            new(-84f, Pave, 11f), new(-205f, 0f, 30f), new(228f, 0f, 138f), new(-170f, 0f, -88f),
        };
        DockPosts = new Vector3[] { new(120f, 0f, -90f), new(155f, 0f, -90f), new(195f, 0f, -90f), new(234f, 0f, -90f) };
        FuelBarrels = new Vector3[]
        {
            new(190f, 0f, 165f), new(198f, 0f, 165f), new(206f, 0f, 165f),
            new(190f, 0f, 175f), new(198f, 0f, 175f), new(206f, 0f, 175f),
        };
        TankSpot = new CityPose(new Vector3(CityGrid.DockRoadX, 0f, 141f), 0f);
        GunStandPads = new Vector3[]
        {
            new(-38f, Pave, 65f), new(60f, Pave, -88f), new(200f, 0f, 135f), new(-140f, 0f, -45f),
        };
        Reactor = new Vector3(-200f, 0f, 200f);
        DetonatorPad = new Vector3(-200f, 0f, 178f);

        float walk = Pave;
        CivilianLoops = new[]
        {
            LoopShapes.Rect(CityGrid.Block(0, 0).Inset(2f), walk),
            LoopShapes.Rect(CityGrid.Block(1, 1).Inset(2f), walk),
            LoopShapes.Rect(CityGrid.Block(2, 1).Inset(2f), walk),
            LoopShapes.Rect(CityGrid.Block(3, 0).Inset(2f), walk),
            LoopShapes.Rect(CityGrid.Block(0, 3).Inset(2f), walk),
            LoopShapes.Rect(CityGrid.Block(3, 3).Inset(2f), walk),
            LoopShapes.Rect(CityGrid.Block(1, 4).Inset(2f), walk),
            LoopShapes.Rect(new CityRect(-104f, -92f, -16f, -84f), walk),
            LoopShapes.Rect(new CityRect(16f, -92f, 104f, -84f), walk),
            LoopShapes.Rect(Park.PathLoop, 0.05f),
        };

        float w = xs[0], e = xs[^1], s = zs[0], n = zs[^1];
        float iw = xs[1], ie = xs[3], isz = zs[1], inz = zs[4];
        TrafficLoops = new[]
        {
            LoopShapes.RoundedRect(w + lane, s + lane, e - lane, n - lane, 0f, 5f, 3, true),
            LoopShapes.RoundedRect(w - lane, s - lane, e + lane, n + lane, 0f, 11f, 4, false),
            LoopShapes.RoundedRect(iw + lane, isz + lane, ie - lane, inz - lane, 0f, 5f, 3, true),
            LoopShapes.RoundedRect(iw - lane, isz - lane, ie + lane, inz + lane, 0f, 11f, 4, false),
        };
        float dx = CityGrid.DockRoadX, ex = CityGrid.DockEastRoadX, dz = CityGrid.DockRoadZ, hz = CityGrid.HarbourRoadZ;
        ConvoyLoop = LoopShapes.RoundedRect(dx + lane, hz + lane, ex - lane, dz - lane, 0f, 5f, 3, true);
        var convoy = new CityPose[8];
        for (int i = 0; i < convoy.Length; i++) convoy[i] = new CityPose(new Vector3(dx + lane, 0f, 22f - i * 10f), 0f);
        ConvoyParking = convoy;
        PoliceCarSpot = new CityPose(new Vector3(lane, 0f, 120f), 180f);
    }

    /// <summary>The layout of the one map every level plays on.</summary>
    public static CityLayout PortFerrum { get; } = new();

    /// <summary>Where the robot starts: on the promenade, facing the piers.</summary>
    public CityPose PlayerStart { get; }

    /// <summary>Centre of each pier deck (top surface), west to east.</summary>
    public IReadOnlyList<Vector3> Piers { get; }

    /// <summary>The seaward end of each pier deck.</summary>
    public IReadOnlyList<Vector3> PierTips { get; }

    /// <summary>Shark "waypoint" loops in the sea by the piers, at sea level.</summary>
    public IReadOnlyList<Vector3[]> SharkLoops { get; }

    /// <summary>Dragon loops 25 to 40 units up, over downtown's roads (around the towers).</summary>
    public IReadOnlyList<Vector3[]> DragonLoopsDowntown { get; }

    /// <summary>Dragon loops 25 to 40 units up over the docks (the first above the cranes).</summary>
    public IReadOnlyList<Vector3[]> DragonLoopsDocks { get; }

    /// <summary>The loop a dragon flies over the military base, above its towers and the reactor's stack.</summary>
    public Vector3[] DragonLoopBase { get; }

    /// <summary>Soldier posts along Main Street (x = 0), south to north.</summary>
    public IReadOnlyList<Vector3> SoldierPostsDowntown { get; }

    public IReadOnlyList<Vector3> SoldierPostsDocks { get; }

    /// <summary>Soldier posts inside the military base.</summary>
    public IReadOnlyList<Vector3> SoldierPostsBase { get; }

    /// <summary>Soldier posts spread over the city, near the radar sites.</summary>
    public IReadOnlyList<Vector3> SoldierPostsCity { get; }

    /// <summary>Marked parking bays in the plaza.</summary>
    public IReadOnlyList<CityPose> PlazaParking { get; }

    /// <summary>Hidden spots for radar sites: the car park, the park, the rail yard, the beach.</summary>
    public IReadOnlyList<Vector3> RadarSites { get; }

    /// <summary>Spots for the enemy posts along the dock quay, between the cranes.</summary>
    public IReadOnlyList<Vector3> DockPosts { get; }

    /// <summary>Fuel barrel spots inside the depot.</summary>
    public IReadOnlyList<Vector3> FuelBarrels { get; }

    /// <summary>The tank, just outside the depot gate, facing it.</summary>
    public CityPose TankSpot { get; }

    /// <summary>Gun-stand pads: plaza, harbour front, docks, park.</summary>
    public IReadOnlyList<Vector3> GunStandPads { get; }

    /// <summary>Centre of the base's reactor (at ground level).</summary>
    public Vector3 Reactor { get; }

    /// <summary>Centre of the detonator pad in front of the reactor.</summary>
    public Vector3 DetonatorPad { get; }

    /// <summary>"civilpoint" loops on the pavements, the promenade and the park path.</summary>
    public IReadOnlyList<Vector3[]> CivilianLoops { get; }

    /// <summary>Traffic lane loops: the outer ring both ways, then the inner ring both ways (right-hand traffic).</summary>
    public IReadOnlyList<Vector3[]> TrafficLoops { get; }

    /// <summary>A lane loop over the dock roads that carries no traffic, for a convoy.</summary>
    public Vector3[] ConvoyLoop { get; }

    /// <summary>A column of eight spots on the dock road at x = 178, nose north.</summary>
    public IReadOnlyList<CityPose> ConvoyParking { get; }

    /// <summary>Where a called-in police car appears: Main Street north of the plaza, facing south.</summary>
    public CityPose PoliceCarSpot { get; }

    /// <summary>Whether <paramref name="p"/> lies within <paramref name="radius"/> of a spot the levels fill (ground plane).</summary>
    public bool IsReserved(Vector3 p, float radius)
    {
        return Near(RadarSites, p, radius) || Near(GunStandPads, p, radius) || Near(DockPosts, p, radius)
               || Near(FuelBarrels, p, radius) || Near(SoldierPostsCity, p, radius) || Near(SoldierPostsBase, p, radius)
               || Near(SoldierPostsDocks, p, radius) || Flat(TankSpot.Position, p) < radius
               || Flat(DetonatorPad, p) < radius || Flat(PlayerStart.Position, p) < radius;
    }

    /// <summary>
    /// Whether something of <paramref name="radius"/> standing at <paramref name="p"/> would reach into the space
    /// behind the player start, between the robot and the follow camera, that is kept clear so the first view
    /// shows the robot.
    /// </summary>
    public bool InStartView(Vector3 p, float radius)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, PlayerStart.Yaw, 0f));
        var d = p - PlayerStart.Position;
        float behind = -(d.X * forward.X + d.Z * forward.Z);
        float side = MathF.Abs(d.X * forward.Z - d.Z * forward.X);
        return behind > -radius && behind < StartViewDepth + radius && side < StartViewHalfWidth + radius;
    }

    static bool Near(IReadOnlyList<Vector3> spots, Vector3 p, float radius)
    {
        for (int i = 0; i < spots.Count; i++)
            if (Flat(spots[i], p) < radius) return true;
        return false;
    }

    static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}

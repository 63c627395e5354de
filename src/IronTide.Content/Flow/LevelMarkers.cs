/*
 * Turns points of the city layout into named markers, one row per level, built once and then
 * handed out by level index. Build picks points with Take, Positions and LoopStarts, names them
 * with One and Many, and joins a level's groups with Row. LevelGroups makes a scene object of each
 * entry, GunShop looks up stands by name, and LevelPlaces reads a level's targets from its row, so
 * names and order both matter.
 */
using System.Numerics;
using IronTide.Content.World;

namespace IronTide.Content.Flow;

/// <summary>
/// Where each level's targets, enemies and props go: named marker points taken from the map's
/// layout, by level index. The level content places its objects at these markers.
/// </summary>
public static class LevelMarkers
{
    static readonly (string Name, Vector3 Position)[][] All = Build(CityMap.Layout);

    public static IReadOnlyList<(string Name, Vector3 Position)> For(int levelIndex) => All[levelIndex];

    /// <summary>
    /// Rows follow the order of LevelCatalog.Levels. A row's first group must be the level's
    /// targets, because LevelPlaces takes the first marker's kind: row 7 opens with fuel barrels,
    /// so its soldiers and tank get no beacon. The stand names must match GunShop.Stands, at rows
    /// 2, 4, 7 and 10.
    /// </summary>
    static (string, Vector3)[][] Build(CityLayout m) => new[]
    {
        Row(Many("Shark", LoopStarts(m.SharkLoops, 0, 3))),
        Row(Many("Soldier", Take(m.SoldierPostsDowntown, 0, 8))),
        Row(Many("Enemy Car", Positions(m.PlazaParking, 0, 5)), One("Gun Stand 1", m.GunStandPads[0])),
        Row(Many("Dragon", LoopStarts(m.DragonLoopsDowntown, 1, 2))),
        Row(Many("Radar Site", Take(m.RadarSites, 0, 3)), Many("Soldier", Take(m.SoldierPostsCity, 0, 4)),
            One("Gun Stand 2", m.GunStandPads[1])),
        Row(Many("Shark", LoopStarts(m.SharkLoops, 0, 4)), One("Dragon", m.DragonLoopsDocks[0][0])),
        Row(Many("Soldier", Take(m.SoldierPostsDowntown, 0, 6)), One("Police Car", m.PoliceCarSpot.Position)),
        Row(Many("Fuel Barrel", Take(m.FuelBarrels, 0, 6)), Many("Soldier", Take(m.SoldierPostsDocks, 4, 4)),
            One("Tank", m.TankSpot.Position), One("Gun Stand 3", m.GunStandPads[2])),
        Row(Many("Dock Post", Take(m.DockPosts, 0, 4)), Many("Soldier", Take(m.SoldierPostsDocks, 0, 6))),
        Row(Many("Dragon", LoopStarts(m.DragonLoopsDocks, 0, 3))),
        Row(Many("Convoy Car", Positions(m.ConvoyParking, 0, 8)), Many("Soldier", Take(m.SoldierPostsDocks, 0, 4)),
            One("Gun Stand 3", m.GunStandPads[2])),
        Row(One("Detonator Pad", m.DetonatorPad), Many("Soldier", Take(m.SoldierPostsBase, 0, 8)),
            Many("Shark", new[] { m.SharkLoops[3][0], m.SharkLoops[0][0] }), One("Dragon", m.DragonLoopBase[0])),
    };

    static (string, Vector3)[] Row(params (string, Vector3)[][] groups)
    {
        var all = new List<(string, Vector3)>();
        foreach (var g in groups) all.AddRange(g);
        return all.ToArray();
    }

    static (string, Vector3)[] One(string name, Vector3 p) => new[] { (name, p) };

    /// <summary>
    /// Numbers from 1, giving "Shark 1", "Shark 2"; LevelPlaces strips that number to get the kind.
    /// </summary>
    static (string, Vector3)[] Many(string name, Vector3[] points)
    {
        var r = new (string, Vector3)[points.Length];
        for (int i = 0; i < points.Length; i++) r[i] = (name + " " + (i + 1), points[i]);
        return r;
    }

    /// <summary>
    /// Copies count points from start on: (4, 4) reads entries 4 to 7. A list that is too short
    /// throws while the table is built.
    /// </summary>
    static Vector3[] Take(IReadOnlyList<Vector3> list, int start, int count)
    {
        var r = new Vector3[count];
        for (int i = 0; i < count; i++) r[i] = list[start + i];
        return r;
    }

    static Vector3[] Positions(IReadOnlyList<CityPose> list, int start, int count)
    {
        var r = new Vector3[count];
        for (int i = 0; i < count; i++) r[i] = list[start + i].Position;
        return r;
    }

    /// <summary>The first waypoint of each loop, where its swimmer or flier starts.</summary>
    static Vector3[] LoopStarts(IReadOnlyList<Vector3[]> loops, int start, int count)
    {
        var r = new Vector3[count];
        for (int i = 0; i < count; i++) r[i] = loops[start + i][0];
        return r;
    }
}

using System.Numerics;

namespace IronTide.Content.Flow;

/// <summary>
/// Where each level's targets, enemies and props go: named marker points in world space, by level
/// index. The level content places its objects at these markers.
/// </summary>
public static class LevelMarkers
{
    public static IReadOnlyList<(string Name, Vector3 Position)> For(int levelIndex) => All[levelIndex];

    static readonly (string, Vector3)[][] All =
    {
        Row(Many("Shark", new(-67f, -1f, -125f), new(67f, -1f, -125f), new(0f, -1f, -138f))),
        Row(Many("Soldier", Street(8))),
        Row(Many("Enemy Car", new(-32f, 0f, 51f), new(-16f, 0f, 51f), new(16f, 0f, 51f), new(32f, 0f, 51f), new(0f, 0f, 79f)),
            One("Gun Stand 1", new(-38f, 0f, 65f))),
        Row(Many("Dragon", new(-40f, 32f, 60f), new(40f, 36f, 100f))),
        Row(Many("Radar Site", new(-84f, 0f, 11f), new(-205f, 0f, 30f), new(228f, 0f, 138f)),
            Many("Soldier", new(-84f, 0f, 0f), new(-195f, 0f, 40f), new(222f, 0f, 140f), new(-118f, 0f, 20f)),
            One("Gun Stand 2", new(60f, 0f, -88f))),
        Row(Many("Shark", new(-67f, -1f, -125f), new(67f, -1f, -125f), new(0f, -1f, -138f), new(-125f, -1f, -135f)),
            One("Dragon", new(0f, 30f, -130f))),
        Row(Many("Soldier", Street(6)), One("Police Car", new(3f, 0f, 120f))),
        Row(Many("Fuel Barrel", new(190f, 0f, 165f), new(198f, 0f, 165f), new(206f, 0f, 165f),
                new(190f, 0f, 175f), new(198f, 0f, 175f), new(206f, 0f, 175f)),
            Many("Soldier", new(175f, 0f, 150f), new(215f, 0f, 150f), new(160f, 0f, 140f), new(205f, 0f, 145f)),
            One("Tank", new(178f, 0f, 141f)),
            One("Gun Stand 3", new(200f, 0f, 135f))),
        Row(Many("Dock Post", new(120f, 0f, -90f), new(155f, 0f, -90f), new(195f, 0f, -90f), new(234f, 0f, -90f)),
            Many("Soldier", new(135f, 0f, -89f), new(175f, 0f, -89f), new(215f, 0f, -89f), new(140f, 0f, -44f),
                new(205f, 0f, -26f), new(178f, 0f, 10f))),
        Row(Many("Dragon", new(175f, 38f, -95f), new(178f, 32f, 0f), new(180f, 34f, 100f))),
        Row(Many("Convoy Car", Column(new(181f, 0f, 22f), 8, new(0f, 0f, -10f))),
            Many("Soldier", new(160f, 0f, 30f), new(200f, 0f, 30f), new(160f, 0f, -40f), new(200f, 0f, -40f)),
            One("Gun Stand 3", new(200f, 0f, 135f))),
        Row(One("Detonator Pad", new(-200f, 0f, 178f)),
            Many("Soldier", new(-130f, 0f, 140f), new(-130f, 0f, 152f), new(-160f, 0f, 157f), new(-180f, 0f, 140f),
                new(-210f, 0f, 150f), new(-175f, 0f, 175f), new(-225f, 0f, 175f), new(-150f, 0f, 180f)),
            Many("Shark", new(-67f, -1f, -125f), new(67f, -1f, -125f)),
            One("Dragon", new(-180f, 34f, 170f))),
    };

    static (string, Vector3)[] Row(params (string, Vector3)[][] groups)
    {
        var all = new List<(string, Vector3)>();
        foreach (var g in groups) all.AddRange(g);
        return all.ToArray();
    }

    static (string, Vector3)[] One(string name, Vector3 p) => new[] { (name, p) };

    static (string, Vector3)[] Many(string name, params Vector3[] points)
    {
        var r = new (string, Vector3)[points.Length];
        for (int i = 0; i < points.Length; i++) r[i] = (name + " " + (i + 1), points[i]);
        return r;
    }

    /// <summary>Posts along Main Street (x = 0), alternating sides, south to north.</summary>
    static Vector3[] Street(int count) => Column(new(-3f, 0f, -58f), count, new(0f, 0f, 10f), alternateX: true);

    static Vector3[] Column(Vector3 start, int count, Vector3 step, bool alternateX = false)
    {
        var r = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            var p = start + step * i;
            if (alternateX && i % 2 == 1) p.X = -p.X;
            r[i] = p;
        }
        return r;
    }
}

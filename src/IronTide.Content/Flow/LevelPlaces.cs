using System.Numerics;

namespace IronTide.Content.Flow;

/// <summary>
/// Where each level is played: its targets (the markers of the level's first kind, such as its
/// sharks or its radar sites) and their middle, by level index.
/// </summary>
public static class LevelPlaces
{
    static readonly Vector3[][] Targets = BuildTargets();

    public static IReadOnlyList<Vector3> TargetsOf(int levelIndex) => Targets[levelIndex];

    public static Vector3 Centre(int levelIndex)
    {
        var t = Targets[levelIndex];
        var sum = Vector3.Zero;
        foreach (var p in t) sum += p;
        return sum / t.Length;
    }

    static Vector3[][] BuildTargets()
    {
        var all = new Vector3[LevelCatalog.Levels.Count][];
        for (int i = 0; i < all.Length; i++)
        {
            var markers = LevelMarkers.For(i);
            string kind = KindOf(markers[0].Name);
            var points = new List<Vector3>();
            foreach (var (name, position) in markers)
                if (KindOf(name) == kind) points.Add(position);
            all[i] = points.ToArray();
        }
        return all;
    }

    /// <summary>A marker's kind: its name without the number ("Shark 2" is a "Shark").</summary>
    static string KindOf(string markerName)
    {
        int space = markerName.LastIndexOf(' ');
        return space > 0 && char.IsAsciiDigit(markerName[^1]) ? markerName[..space] : markerName;
    }
}

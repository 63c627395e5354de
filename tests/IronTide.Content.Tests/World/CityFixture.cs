using System.Numerics;
using IronTide.Content.World;

namespace IronTide.Content.Tests.World;

/// <summary>One built city shared by the tests of a class, with helpers over its collider boxes.</summary>
public sealed class CityFixture
{
    public CityFixture() => City = new CityHost(options: new CityMapOptions { Traffic = false });

    public CityHost City { get; }

    public static CityPlan Plan => CityMap.Plan;

    public static CityLayout Layout => CityMap.Layout;

    /// <summary>The first solid (not ground or sea floor) that holds the point, grown by <paramref name="margin"/>.</summary>
    public static CitySolid? BlockingSolid(Vector3 p, float margin)
    {
        foreach (var s in Plan.Solids)
        {
            if (s.Kind is CitySolidKind.Ground or CitySolidKind.SeaFloor) continue;
            if (s.Contains(p, margin)) return s;
        }
        return null;
    }

    /// <summary>Points every <paramref name="step"/> units along a closed loop.</summary>
    public static IEnumerable<Vector3> AlongLoop(IReadOnlyList<Vector3> loop, float step)
    {
        for (int i = 0; i < loop.Count; i++)
        {
            var a = loop[i];
            var b = loop[(i + 1) % loop.Count];
            int n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / step));
            for (int k = 0; k < n; k++) yield return Vector3.Lerp(a, b, k / (float)n);
        }
    }
}

using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Minimap;
using IronTide.Engine.Navigation;
using IronTide.Engine.Rendering;
using IronTide.Engine.Traffic;

namespace IronTide.Content.World;

/// <summary>
/// Builds Port Ferrum into a scene: the merged static city (one renderer per chunk), the sea, the
/// minimap background, the static colliders, the "Land" and "Water" volumes, the navigation grid
/// and the traffic. <see cref="Layout"/> names the places the levels use.
/// </summary>
public static class CityMap
{
    public const string RootName = "City";

    static CityPlan? plan;

    /// <summary>The named places of the map.</summary>
    public static CityLayout Layout => CityLayout.PortFerrum;

    /// <summary>The static city, worked out on first use and shared by every scene after that.</summary>
    public static CityPlan Plan => plan ??= CityPlan.Create();

    /// <summary>Builds the whole map at once and returns its root object.</summary>
    public static SceneObject Build(Scene scene, CityMapOptions? options = null)
    {
        var stages = BuildStages(scene, options).GetEnumerator();
        while (stages.MoveNext()) { }
        return scene.FindObject(RootName)!;
    }

    /// <summary>Builds the map in steps, yielding the progress (0 to 1) after each, for background loads.</summary>
    public static IEnumerable<float> BuildStages(Scene scene, CityMapOptions? options = null)
    {
        options ??= new CityMapOptions();
        var p = Plan;
        yield return 0.5f;
        var root = BuildGeometry(scene, p);
        BuildMinimap(scene, p);
        yield return 0.7f;
        CityColliders.Build(scene, root, p.Solids);
        CityVolumes.Build(scene, root);
        // Each scene bakes its own grid (about a millisecond), so nothing one level does to it reaches the next.
        if (options.Navigation) scene.GetSystem<NavigationSystem>().Grid = CityNavigation.Bake(p);
        yield return 0.85f;
        if (options.Traffic) BuildTraffic(scene, TrafficCarTemplate.Create(), options.TrafficSpacing);
        yield return 1f;
    }

    /// <summary>One static renderer per chunk mesh, the waving sea and the horizon, under a new root object.</summary>
    public static SceneObject BuildGeometry(Scene scene, CityPlan plan)
    {
        var root = scene.Create(RootName);
        var chunks = scene.Create("Chunks", root);
        foreach (var c in plan.Chunks)
        {
            var o = scene.Create($"Chunk {c.Area.MinX},{c.Area.MinZ}", chunks);
            o.Add(new MeshRenderer { Shape = MeshShape.Custom, Mesh = c.Mesh, FarMesh = c.FarMesh, Static = true });
        }
        var sea = scene.Create("Sea", root);
        foreach (var m in plan.SeaSurface) sea.Add(new MeshRenderer { Shape = MeshShape.Custom, Mesh = m, Static = true, Waves = true });
        var horizon = scene.Create("Horizon", root);
        horizon.Add(new MeshRenderer { Shape = MeshShape.Custom, Mesh = plan.Horizon, Static = true });
        return root;
    }

    /// <summary>The minimap's background shapes and area.</summary>
    public static void BuildMinimap(Scene scene, CityPlan plan)
    {
        var map = scene.GetSystem<Minimap>();
        map.ClearShapes();
        foreach (var s in plan.MapShapes) map.AddShape(s);
        float e = CityGrid.HalfSize;
        map.AreaMin = new Vector2(-e, -e);
        map.AreaMax = new Vector2(e, e);
        map.BackgroundColor = MinimapColors.Sea;
    }

    /// <summary>The traffic lanes of the layout, each filled with a car every <paramref name="spacing"/> units.</summary>
    public static TrafficSystem BuildTraffic(Scene scene, Template car, float spacing)
    {
        var traffic = scene.GetSystem<TrafficSystem>();
        var loops = Layout.TrafficLoops;
        for (int i = 0; i < loops.Count; i++)
        {
            var lane = traffic.AddLane($"Lane {i}", loops[i]);
            traffic.Populate(car, lane, Math.Max(1, (int)(lane.Length / spacing)), offset: i * 7f);
        }
        return traffic;
    }
}

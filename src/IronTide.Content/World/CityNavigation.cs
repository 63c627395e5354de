using System.Numerics;
using IronTide.Engine.Maths;
using IronTide.Engine.Navigation;

namespace IronTide.Content.World;

/// <summary>
/// The walkable grid that soldiers and civilians use, baked from the city's collider boxes: the tops of
/// the flat ground boxes on land and of the pier decks are walkable, everything else starts blocked (the
/// sea, the slopes of the harbour steps and the beach down into it, the map's edges), and every solid
/// standing on the ground blocks its footprint grown by the agent radius.
/// </summary>
public static class CityNavigation
{
    /// <summary>Two-unit cells: 240 x 240 over the map.</summary>
    public const float CellSize = 2f;

    public static NavBakeSettings Settings(CityPlan plan)
    {
        var defaults = new NavBakeSettings();
        var areas = new List<NavArea>();
        foreach (var s in plan.Solids)
            if (IsWalkableTop(s, defaults.GroundHeight, defaults.StepHeight))
                areas.Add(new NavArea(new Vector2(s.Centre.X - s.Size.X * 0.5f, s.Centre.Z - s.Size.Z * 0.5f),
                    new Vector2(s.Centre.X + s.Size.X * 0.5f, s.Centre.Z + s.Size.Z * 0.5f), true));
        float e = CityGrid.HalfSize;
        return new NavBakeSettings
        {
            Min = new Vector2(-e, -e),
            Size = new Vector2(2f * e, 2f * e),
            CellSize = CellSize,
            StartWalkable = false,
            Areas = areas,
        };
    }

    /// <summary>The footprint of every collider box of the city; the baker keeps those that reach into the walking band.</summary>
    public static List<NavObstacle> Obstacles(CityPlan plan)
    {
        var obstacles = new List<NavObstacle>(plan.Solids.Count);
        foreach (var s in plan.Solids)
            obstacles.Add(NavObstacle.FromBox(s.Centre, s.Size * 0.5f, Rotation.Euler(s.Pitch, s.Yaw, 0f)));
        return obstacles;
    }

    public static NavGrid Bake(CityPlan plan) => NavGridBaker.Bake(Settings(plan), Obstacles(plan));

    /// <summary>A level, untilted ground box or pier deck whose top a walker stands on.</summary>
    static bool IsWalkableTop(in CitySolid s, float groundHeight, float stepHeight) =>
        (s.Kind == CitySolidKind.Ground || s.Kind == CitySolidKind.Pier) && s.Yaw == 0f && s.Pitch == 0f &&
        MathF.Abs(s.Top - groundHeight) <= stepHeight;
}

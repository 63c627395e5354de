using System.Numerics;

namespace IronTide.Engine.Navigation;

/// <summary>What a bake covers and for which agent size.</summary>
public sealed class NavBakeSettings
{
    /// <summary>Lower corner of the grid on XZ (Vector2.Y is world z).</summary>
    public Vector2 Min { get; init; } = new(-240f, -240f);

    /// <summary>Extent of the grid on XZ in world units.</summary>
    public Vector2 Size { get; init; } = new(480f, 480f);

    /// <summary>Two units keeps a 480 x 480 map at 240 x 240 cells, small enough for the planner's frame budget.</summary>
    public float CellSize { get; init; } = 2f;

    /// <summary>Height of the walkable ground.</summary>
    public float GroundHeight { get; init; }

    /// <summary>Obstacle footprints are grown by this much so agents keep clear of them.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Obstacles entirely above ground + this height do not block.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>Obstacles whose top is at most ground + this height are stepped over.</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>Whether cells start walkable before the areas are applied.</summary>
    public bool StartWalkable { get; init; } = true;

    /// <summary>Applied in order before the obstacles.</summary>
    public IReadOnlyList<NavArea> Areas { get; init; } = Array.Empty<NavArea>();

    /// <summary>Layers whose static colliders count as obstacles when baking from a scene.</summary>
    public int ObstacleLayerMask { get; init; } = ~0;
}

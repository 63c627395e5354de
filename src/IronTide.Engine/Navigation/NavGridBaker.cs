namespace IronTide.Engine.Navigation;

/// <summary>Builds a <see cref="NavGrid"/>: the settings' areas first, in order, then the obstacle footprints.</summary>
public static class NavGridBaker
{
    public static NavGrid Bake(NavBakeSettings settings, IReadOnlyList<NavObstacle> obstacles)
    {
        int width = Math.Max(1, (int)MathF.Ceiling(settings.Size.X / settings.CellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling(settings.Size.Y / settings.CellSize));
        var grid = new NavGrid(settings.Min, width, depth, settings.CellSize, settings.GroundHeight, settings.StartWalkable);
        for (int i = 0; i < settings.Areas.Count; i++) grid.MarkArea(settings.Areas[i]);
        for (int i = 0; i < obstacles.Count; i++)
            if (Blocks(settings, obstacles[i])) grid.Block(obstacles[i], settings.AgentRadius);
        return grid;
    }

    /// <summary>Whether an obstacle's height range reaches into the band the agent walks in.</summary>
    public static bool Blocks(NavBakeSettings settings, in NavObstacle obstacle) =>
        obstacle.MaxY > settings.GroundHeight + settings.StepHeight &&
        obstacle.MinY < settings.GroundHeight + settings.AgentHeight;
}

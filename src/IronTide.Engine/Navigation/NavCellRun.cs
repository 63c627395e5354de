using System.Numerics;

namespace IronTide.Engine.Navigation;

/// <summary>A run of cells in one grid row, from column <see cref="X0"/> to <see cref="X1"/> inclusive (debug views).</summary>
public readonly record struct NavCellRun(int Z, int X0, int X1)
{
    /// <summary>The run's rectangle on XZ (Vector2.Y is world z).</summary>
    public (Vector2 Min, Vector2 Max) Bounds(NavGrid grid) =>
        (grid.Min + new Vector2(X0, Z) * grid.CellSize, grid.Min + new Vector2(X1 + 1, Z + 1) * grid.CellSize);
}

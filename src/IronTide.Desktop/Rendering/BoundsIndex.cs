using IronTide.Engine.Rendering;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// Files boxes by their extent over x and z in a coarse grid, so a point finds the few boxes that may
/// hold it without testing them all. Boxes many cells wide (the horizon) are kept apart and listed
/// for every point.
/// </summary>
public sealed class BoundsIndex
{
    /// <summary>Side of a cell, grown when the boxes spread over more than <see cref="MaxSide"/> cells a side.</summary>
    public const float Cell = 30f;

    /// <summary>A box wider than this many cells either way is listed everywhere.</summary>
    public const int WideCells = 8;

    const int MaxSide = 64;

    readonly List<int> wide = new();
    int[] start = [0];
    int[] items = [];
    float minX, minZ, cell = Cell;
    int nx, nz;

    /// <summary>Files <paramref name="boxes"/> by their place in the list.</summary>
    public void Build(IReadOnlyList<BoundingBox> boxes)
    {
        wide.Clear();
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue;
        for (int i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            if (IsWide(b)) wide.Add(i);
            else
            {
                x0 = MathF.Min(x0, b.Min.X);
                z0 = MathF.Min(z0, b.Min.Z);
                x1 = MathF.Max(x1, b.Max.X);
                z1 = MathF.Max(z1, b.Max.Z);
            }
        }
        nx = nz = 0;
        if (x0 > x1) return;
        minX = x0;
        minZ = z0;
        cell = MathF.Max(Cell, MathF.Max(x1 - x0, z1 - z0) / MaxSide);
        nx = Math.Max(1, (int)MathF.Ceiling((x1 - x0) / cell));
        nz = Math.Max(1, (int)MathF.Ceiling((z1 - z0) / cell));
        start = new int[nx * nz + 1];
        var fill = new int[nx * nz];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < boxes.Count; i++)
            {
                var b = boxes[i];
                if (IsWide(b)) continue;
                for (int j = CellZ(b.Min.Z); j <= CellZ(b.Max.Z); j++)
                    for (int k = CellX(b.Min.X); k <= CellX(b.Max.X); k++)
                    {
                        int c = j * nx + k;
                        if (pass == 0) start[c + 1]++;
                        else items[start[c] + fill[c]++] = i;
                    }
            }
            if (pass > 0) break;
            for (int c = 0; c < nx * nz; c++) start[c + 1] += start[c];
            items = new int[start[nx * nz]];
        }
    }

    /// <summary>The boxes listed everywhere.</summary>
    public IReadOnlyList<int> Wide => wide;

    /// <summary>The other boxes that may hold (x, z): their places in the list are <c>Items[from..to)</c>.</summary>
    public (int From, int To) Near(float x, float z)
    {
        if (nx == 0 || x < minX || z < minZ) return (0, 0);
        int i = (int)((x - minX) / cell), j = (int)((z - minZ) / cell);
        if (i >= nx || j >= nz) return (0, 0);
        int c = j * nx + i;
        return (start[c], start[c + 1]);
    }

    public ReadOnlySpan<int> Items => items;

    static bool IsWide(in BoundingBox b) => b.Max.X - b.Min.X > Cell * WideCells || b.Max.Z - b.Min.Z > Cell * WideCells;

    int CellX(float x) => Math.Clamp((int)((x - minX) / cell), 0, nx - 1);

    int CellZ(float z) => Math.Clamp((int)((z - minZ) / cell), 0, nz - 1);
}

using System.Numerics;

namespace IronTide.Content.World;

/// <summary>Closed loops of waypoints: ellipses and rectangles with rounded corners.</summary>
public static class LoopShapes
{
    /// <summary><paramref name="count"/> points on an ellipse at height <paramref name="y"/>, clockwise seen from above.</summary>
    public static Vector3[] Ellipse(float cx, float cz, float rx, float rz, float y, int count)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count;
            points[i] = new Vector3(cx + MathF.Sin(a) * rx, y, cz + MathF.Cos(a) * rz);
        }
        return points;
    }

    /// <summary>
    /// A rectangle from (x0, z0) to (x1, z1) with corners rounded by <paramref name="radius"/>
    /// (<paramref name="arcPoints"/> per corner), clockwise seen from above when
    /// <paramref name="clockwise"/>, starting on the west side.
    /// </summary>
    public static Vector3[] RoundedRect(float x0, float z0, float x1, float z1, float y, float radius, int arcPoints,
        bool clockwise)
    {
        var points = new List<Vector3>();
        // Corner centres in clockwise order seen from above (+Z up on the map): NW, NE, SE, SW.
        var centres = new[]
        {
            new Vector2(x0 + radius, z1 - radius), new Vector2(x1 - radius, z1 - radius),
            new Vector2(x1 - radius, z0 + radius), new Vector2(x0 + radius, z0 + radius),
        };
        float[] startAngle = { -90f, 0f, 90f, 180f };
        for (int c = 0; c < 4; c++)
            for (int k = 0; k <= arcPoints; k++)
            {
                float a = (startAngle[c] + 90f * k / arcPoints) * MathF.PI / 180f;
                points.Add(new Vector3(centres[c].X + MathF.Sin(a) * radius, y, centres[c].Y + MathF.Cos(a) * radius));
            }
        if (!clockwise) points.Reverse();
        return points.ToArray();
    }

    /// <summary>A plain rectangle loop with a point at each corner and in the middle of each side.</summary>
    public static Vector3[] Rect(CityRect r, float y)
    {
        return new[]
        {
            new Vector3(r.MinX, y, r.MinZ), new Vector3(r.MinX, y, r.CentreZ), new Vector3(r.MinX, y, r.MaxZ),
            new Vector3(r.CentreX, y, r.MaxZ), new Vector3(r.MaxX, y, r.MaxZ), new Vector3(r.MaxX, y, r.CentreZ),
            new Vector3(r.MaxX, y, r.MinZ), new Vector3(r.CentreX, y, r.MinZ),
        };
    }
}

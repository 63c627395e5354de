using System.Numerics;

namespace IronTide.Engine.Traffic;

/// <summary>
/// A closed lane loop: points in driving order, the last joining the first. Distances along the
/// loop ("progress") run from 0 at the first point to <see cref="Length"/>, then wrap.
/// </summary>
public sealed class TrafficLane
{
    readonly Vector3[] points;
    readonly float[] start;
    readonly List<TrafficCar> cars = new();

    public TrafficLane(string name, ReadOnlySpan<Vector3> loop)
    {
        if (loop.Length < 2) throw new ArgumentException("A lane needs at least two points.", nameof(loop));
        Name = name;
        points = loop.ToArray();
        start = new float[points.Length + 1];
        for (int i = 0; i < points.Length; i++)
            start[i + 1] = start[i] + Vector3.Distance(points[i], points[(i + 1) % points.Length]);
        Length = start[points.Length];
        if (Length <= 0f) throw new ArgumentException("A lane needs a length.", nameof(loop));
    }

    public string Name { get; }

    public float Length { get; }

    public int PointCount => points.Length;

    public Vector3 GetPoint(int index) => points[index];

    /// <summary>Cars driving this lane, in the order they follow each other.</summary>
    public IReadOnlyList<TrafficCar> Cars => cars;

    /// <summary>Distance wrapped into [0, Length).</summary>
    public float Wrap(float distance)
    {
        distance %= Length;
        return distance < 0f ? distance + Length : distance;
    }

    /// <summary>How far <paramref name="to"/> lies ahead of <paramref name="from"/> along the loop.</summary>
    public float DistanceAhead(float from, float to) => Wrap(to - from);

    public Vector3 PositionAt(float distance)
    {
        int segment = 0;
        return PositionAt(distance, ref segment);
    }

    /// <summary>Point at a distance; <paramref name="segment"/> is a search hint kept by the caller between calls.</summary>
    public Vector3 PositionAt(float distance, ref int segment)
    {
        distance = Wrap(distance);
        if ((uint)segment >= (uint)points.Length || distance < start[segment]) segment = 0;
        while (distance >= start[segment + 1] && segment < points.Length - 1) segment++;
        float len = start[segment + 1] - start[segment];
        float t = len > 0f ? (distance - start[segment]) / len : 0f;
        return Vector3.Lerp(points[segment], points[(segment + 1) % points.Length], t);
    }

    /// <summary>Progress of the point of the loop nearest to <paramref name="position"/>.</summary>
    public float NearestProgress(Vector3 position)
    {
        float best = float.MaxValue, bestProgress = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var ab = points[(i + 1) % points.Length] - a;
            float lenSq = ab.LengthSquared();
            float t = lenSq > 0f ? Math.Clamp(Vector3.Dot(position - a, ab) / lenSq, 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(position, a + ab * t);
            if (d >= best) continue;
            best = d;
            bestProgress = start[i] + t * (start[i + 1] - start[i]);
        }
        return Wrap(bestProgress);
    }

    internal void Insert(TrafficCar car)
    {
        if (cars.Contains(car)) return;
        cars.Add(car);
        // Cars never overtake, so the order only changes here; sorting keeps the loop order.
        cars.Sort(static (a, b) => a.Progress.CompareTo(b.Progress));
        Reindex();
    }

    internal void Remove(TrafficCar car)
    {
        if (cars.Remove(car)) Reindex();
    }

    /// <summary>The car in front of the car at <paramref name="index"/>, or null when it drives alone.</summary>
    internal TrafficCar? Ahead(int index) => cars.Count < 2 ? null : cars[(index + 1) % cars.Count];

    void Reindex()
    {
        for (int i = 0; i < cars.Count; i++) cars[i].LaneIndex = i;
    }
}

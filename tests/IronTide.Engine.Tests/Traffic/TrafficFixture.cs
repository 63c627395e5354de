/*
 * Builds a headless game with one closed lane, on which the traffic tests place cars by progress
 * and speed. The constructor hands the game a callback that finds the traffic system, adds the
 * lane and then runs the test's own additions.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Traffic;

namespace IronTide.Engine.Tests.Traffic;

/// <summary>A square lane loop of 100 x 100 units (400 long) and a bare car template.</summary>
public sealed class TrafficFixture
{
    /// <summary>
    /// The side from the last corner back to the first is implied, which brings the length to 400.
    /// </summary>
    public static readonly Vector3[] Square =
    {
        new(0f, 0f, 0f), new(0f, 0f, 100f), new(100f, 0f, 100f), new(100f, 0f, 0f),
    };

    public TrafficFixture(Action<Scene>? extra = null)
    {
        Game = new HeadlessGame(scene =>
        {
            Traffic = scene.GetSystem<TrafficSystem>();
            Lane = Traffic.AddLane("Square", Square);
            extra?.Invoke(scene);
        });
    }

    public HeadlessGame Game { get; }

    /// <summary>
    /// Set in the scene callback, so it is valid once the game has built its scene.
    /// </summary>
    public TrafficSystem Traffic { get; private set; } = null!;

    public TrafficLane Lane { get; private set; } = null!;

    public static Template CarTemplate(float speed) => new("Car", scene =>
    {
        var o = scene.Create("Car");
        o.Tag = "TrafficCar";
        o.Add(new TrafficCar { Speed = speed });
        return o;
    });

    /// <summary>
    /// With no start speed given, the car begins at rest and must speed up.
    /// </summary>
    public TrafficCar Spawn(float progress, float speed, float startSpeed = 0f) =>
        Traffic.Spawn(CarTemplate(speed), Lane, progress, startSpeed);

    /// <summary>Distance from a point to the lane's polyline.</summary>
    public float OffLane(Vector3 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < Lane.PointCount; i++)
        {
            var a = Lane.GetPoint(i);
            var b = Lane.GetPoint((i + 1) % Lane.PointCount);
            var ab = b - a;
            // Projects the point onto the side and clamps it to the ends. For (3, 0, 50) on the
            // first side, t is 5000 / 10000 = 0.5 and the distance is 3.
            float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(p, a + ab * t));
        }
        return best;
    }
}

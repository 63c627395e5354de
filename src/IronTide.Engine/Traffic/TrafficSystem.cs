using System.Numerics;

namespace IronTide.Engine.Traffic;

/// <summary>
/// The scene's traffic: closed lane loops, the cars spawned onto them from templates, and the
/// objects cars stop for (the robot, the tank).
/// </summary>
public sealed class TrafficSystem : SceneSystem
{
    public override int Order => SystemOrder.Traffic;

    readonly List<TrafficLane> lanes = new();
    readonly List<SceneObject> blockers = new();

    /// <summary>A car whose node lies farther than this from the origin is out of play.</summary>
    public float OutOfPlayDistance = 1000f;

    /// <summary>Radius around a blocker that cars keep clear of.</summary>
    public float BlockerRadius = 5f;

    /// <summary>How far ahead cars look for blockers.</summary>
    public float BlockerLookAhead = 22f;

    public IReadOnlyList<TrafficLane> Lanes => lanes;

    public IReadOnlyList<SceneObject> Blockers => blockers;

    public TrafficLane AddLane(string name, ReadOnlySpan<Vector3> loop)
    {
        var lane = new TrafficLane(name, loop);
        lanes.Add(lane);
        return lane;
    }

    /// <summary>Spawns a copy of a car template (its root or a child carries <see cref="TrafficCar"/>) onto a lane.</summary>
    public TrafficCar Spawn(Template template, TrafficLane lane, float progress, float speed = 0f)
    {
        var root = Scene.Spawn(template, lane.PositionAt(progress));
        var car = root.GetComponentInChildren<TrafficCar>(includeInactive: true)
                  ?? throw new InvalidOperationException($"Template \"{template.Name}\" has no {nameof(TrafficCar)}.");
        car.Place(lane, progress, speed);
        return car;
    }

    /// <summary>Spawns <paramref name="count"/> cars spread evenly along a lane, starting at <paramref name="offset"/>.</summary>
    public void Populate(Template template, TrafficLane lane, int count, float offset = 0f)
    {
        for (int i = 0; i < count; i++) Spawn(template, lane, offset + lane.Length * i / count);
    }

    public void AddBlocker(SceneObject blocker)
    {
        if (!blockers.Contains(blocker)) blockers.Add(blocker);
    }

    public void RemoveBlocker(SceneObject blocker) => blockers.Remove(blocker);

    /// <summary>
    /// How far a car at <paramref name="position"/> heading along <paramref name="forward"/> may still
    /// drive before it comes within <see cref="BlockerRadius"/> of a blocker in its path.
    /// </summary>
    internal float RoomBeforeBlockers(Vector3 position, Vector3 forward)
    {
        float room = float.MaxValue;
        for (int i = 0; i < blockers.Count; i++)
        {
            var b = blockers[i];
            if (b.IsRemoved || !b.ActiveInHierarchy) continue;
            var rel = b.Position - position;
            rel.Y = 0f;
            float along = Vector3.Dot(rel, forward);
            if (along <= 0f || along > BlockerLookAhead) continue;
            float side = (rel - forward * along).Length();
            if (side > BlockerRadius) continue;
            room = MathF.Min(room, along - BlockerRadius - 2f);
        }
        return room;
    }

    protected internal override void OnCompact()
    {
        for (int i = blockers.Count - 1; i >= 0; i--)
            if (blockers[i].IsRemoved) blockers.RemoveAt(i);
    }

    protected internal override void OnSceneUnloaded()
    {
        lanes.Clear();
        blockers.Clear();
    }
}

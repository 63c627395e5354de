using System.Numerics;
using IronTide.Engine.Collections;
using IronTide.Engine.Maths;

namespace IronTide.Engine.Navigation;

/// <summary>
/// Walks its object along a planned path over the scene's <see cref="NavigationSystem"/> grid, on the
/// ground, turning towards its motion, and comes to rest at <see cref="StoppingDistance"/> from the
/// path's end with a velocity of exactly zero. Setting <see cref="Destination"/> plans a path; moving
/// the destination by more than <see cref="RepathThreshold"/> plans again. Plans are made by the
/// system within a per-frame budget, so a new path may arrive a frame or more later
/// (<see cref="PathPending"/>); until then the agent keeps following its old one.
/// A disabled agent does nothing and forgets its destination.
/// </summary>
public sealed class NavAgent : Component, IIndexedItem
{
    const float ArriveEpsilon = 1e-4f;
    const int MaxPatches = 8;
    const float ArrivedSlack = 4f;

    readonly List<Vector3> corners = new(16);
    NavigationSystem? system;
    Vector3 destination;
    Vector3 plannedDestination;
    bool hasDestination;
    bool hasPlanned;
    bool isStopped;
    int nextCorner;
    int patches;
    float currentSpeed;
    bool arrived;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Units per second squared, for speeding up and braking. Zero or less: top speed at once, no braking.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second at which the node turns towards its motion.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent comes to rest this far (along the path) from the path's end.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down ahead of the stopping point instead of stopping from full speed.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>How far (on the ground plane) the destination must move from the planned one before a new plan.</summary>
    public float RepathThreshold { get; set; } = 0.5f;

    /// <summary>
    /// Half the room the agent keeps from other agents that keep room too (0: none). Overlapping agents
    /// are eased apart on the ground each frame, onto walkable cells only; a stopped agent is not moved.
    /// </summary>
    public float SeparationRadius { get; set; }

    /// <summary>Whether the agent turns its node towards its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While set, the agent stands still (velocity zero) but keeps its destination and path.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set
        {
            isStopped = value;
            if (!value) return;
            currentSpeed = 0f;
            Velocity = Vector3.Zero;
        }
    }

    /// <summary>Where the agent is heading. Setting it on a disabled agent does nothing.</summary>
    public Vector3 Destination
    {
        get => destination;
        set
        {
            if (!Enabled) return;
            destination = value;
            hasDestination = true;
            if (system == null) return;
            if (!hasPlanned || FlatDistanceSquared(value, plannedDestination) > RepathThreshold * RepathThreshold)
                system.RequestPlan(this);
        }
    }

    public bool HasDestination => hasDestination;

    /// <summary>World velocity of the last step (exactly zero at rest, stopped or without a path).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>True while a new plan is waiting for the planner.</summary>
    public bool PathPending { get; internal set; }

    /// <summary>True while the agent has a path to follow (also once it has come to rest at its end).</summary>
    public bool HasPath => corners.Count >= 2;

    /// <summary>The path's corners, start first (debug views).</summary>
    public IReadOnlyList<Vector3> PathCorners => corners;

    /// <summary>Index of the corner the agent walks towards.</summary>
    public int NextCorner => nextCorner;

    /// <summary>
    /// Distance along the path from the agent to the path's end; infinity while the first plan is
    /// pending, 0 without a path.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return PathPending ? float.PositiveInfinity : 0f;
            return RemainingFrom(Node.Position);
        }
    }

    /// <summary>Moves the agent to <paramref name="position"/> at once (on the ground); returns whether it lands on a walkable cell.</summary>
    public bool Warp(Vector3 position)
    {
        var grid = system?.Grid ?? Scene.GetSystem<NavigationSystem>().Grid;
        if (grid != null) position.Y = grid.GroundHeight;
        Node.Position = position;
        ClearMotion();
        corners.Clear();
        if (hasDestination && system != null)
        {
            hasPlanned = false;
            system.RequestPlan(this);
        }
        return grid == null || grid.IsWalkable(position);
    }

    /// <summary>Drops the destination and the path.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        hasPlanned = false;
        PathPending = false;
        corners.Clear();
        ClearMotion();
    }

    protected internal override void OnEnabled()
    {
        system = Scene.GetSystem<NavigationSystem>();
        system.Register(this);
        if (hasDestination) system.RequestPlan(this);
    }

    protected internal override void OnDisabled()
    {
        system?.Unregister(this);
        system = null;
        ResetPath();
    }

    int listIndex = -1;

    int IIndexedItem.ListIndex { get => listIndex; set => listIndex = value; }

    /// <summary>
    /// The planner's turn: a path from here to the latest destination. A destination in plain sight
    /// from here, or from the path's last corner, is reached by a straight segment without a search
    /// (every few such patches a full search keeps the path short). Returns true when a search was
    /// started that <see cref="FinishPlan"/> completes.
    /// </summary>
    internal bool BeginPlan(NavPathfinder? finder, ref int work)
    {
        if (!hasDestination)
        {
            PathPending = false;
            return false;
        }
        plannedDestination = destination;
        hasPlanned = true;
        var from = Node.Position;
        if (finder == null)
        {
            corners.Clear();
            corners.Add(from);
            corners.Add(new Vector3(destination.X, from.Y, destination.Z));
            work++;
            return Planned();
        }
        var grid = finder.Grid;
        var goal = new Vector3(destination.X, grid.GroundHeight, destination.Z);
        from.Y = grid.GroundHeight;
        if (HasPath && patches < MaxPatches)
        {
            if (grid.LineOfSight(from, goal, ref work))
            {
                corners.Clear();
                corners.Add(from);
                corners.Add(goal);
                patches = 0;
                return Planned();
            }
            if (nextCorner <= corners.Count - 2 && grid.LineOfSight(corners[^2], goal, ref work))
            {
                corners[^1] = goal;
                patches++;
                PathPending = false;
                return false;
            }
        }
        patches = 0;
        if (finder.Begin(from, goal, ref work) == NavQueryStatus.Searching) return true;
        FinishPlan(finder, ref work);
        return false;
    }

    /// <summary>Takes the finished search's path (or none, if it failed).</summary>
    internal void FinishPlan(NavPathfinder finder, ref int work)
    {
        finder.WritePath(corners, ref work);
        // The agent kept walking its old path while the search ran.
        if (corners.Count > 0) corners[0] = Node.Position;
        Planned();
    }

    bool Planned()
    {
        arrived = false;
        nextCorner = 1;
        PathPending = false;
        return false;
    }

    /// <summary>One frame of motion along the path.</summary>
    internal void Step(float dt, NavGrid? grid)
    {
        if (dt <= 0f) return;
        if (!HasPath || isStopped)
        {
            ClearMotion();
            return;
        }
        var pos = Node.Position;
        if (grid != null) pos.Y = grid.GroundHeight;
        float toStop = RemainingFrom(pos) - StoppingDistance;
        // Once arrived, an agent pushed a few rooms away by others does not walk back into the crowd.
        if (toStop <= ArriveEpsilon || (arrived && toStop <= ArrivedSlack * SeparationRadius))
        {
            arrived = true;
            ClearMotion();
            return;
        }
        float speed;
        if (Acceleration > 0f)
        {
            speed = GameMath.MoveTowards(currentSpeed, Speed, Acceleration * dt);
            if (AutoBraking) speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * toStop));
        }
        else
        {
            speed = Speed;
        }
        currentSpeed = MathF.Max(0f, speed);
        float travel = MathF.Min(currentSpeed * dt, toStop);
        var start = pos;
        while (travel > 0f && nextCorner < corners.Count)
        {
            var corner = corners[nextCorner];
            corner.Y = pos.Y;
            float d = Vector3.Distance(pos, corner);
            if (travel >= d)
            {
                pos = corner;
                travel -= d;
                nextCorner++;
            }
            else
            {
                pos += (corner - pos) * (travel / d);
                travel = 0f;
            }
        }
        var moved = pos - start;
        Velocity = moved / dt;
        Node.Position = pos;
        if (UpdateRotation && AngularSpeed > 0f && moved.X * moved.X + moved.Z * moved.Z > 1e-12f)
        {
            var facing = Rotation.LookRotation(new Vector3(moved.X, 0f, moved.Z));
            Node.Rotation = Rotation.RotateTowards(Node.Rotation, facing, AngularSpeed * dt);
        }
    }

    /// <summary>Whether the agent has come to rest at the end of its current path.</summary>
    internal bool Arrived => arrived;

    /// <summary>Touching an agent at rest near the end of its path, this one stops there too, queued in the crowd.</summary>
    internal void JoinArrived()
    {
        if (arrived || !HasPath) return;
        if (RemainingFrom(Node.Position) - StoppingDistance <= ArrivedSlack * SeparationRadius) arrived = true;
    }

    /// <summary>Moves the node by (<paramref name="dx"/>, <paramref name="dz"/>) when it is free to move there.</summary>
    internal void Nudge(float dx, float dz, NavGrid? grid)
    {
        if (isStopped) return;
        var p = Node.Position;
        p.X += dx;
        p.Z += dz;
        if (grid != null && !grid.IsWalkable(p)) return;
        Node.Position = p;
    }

    float RemainingFrom(Vector3 pos)
    {
        if (nextCorner >= corners.Count) return 0f;
        float total = FlatDistance(pos, corners[nextCorner]);
        for (int i = nextCorner; i < corners.Count - 1; i++) total += FlatDistance(corners[i], corners[i + 1]);
        return total;
    }

    void ClearMotion()
    {
        currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt(FlatDistanceSquared(a, b));

    static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }
}

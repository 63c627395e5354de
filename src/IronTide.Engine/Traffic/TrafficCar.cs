using IronTide.Engine.Maths;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Traffic;

/// <summary>
/// The traffic system's car component: drives its lane loop each frame, keeps its distance to
/// the car ahead and stops for blockers. A car whose node is moved far outside the map
/// (a missile moves it to 5000, 5000, 5000), or whose body a blast has made dynamic, is knocked
/// out: it leaves its lane and stops driving for good.
/// </summary>
public sealed class TrafficCar : Component
{
    /// <summary>Cruising speed, units per second.</summary>
    public float Speed = 10f;

    public float Acceleration = 5f;

    public float Braking = 18f;

    /// <summary>Centre-to-centre distance at which the car stands behind the car ahead.</summary>
    public float StopGap = 8f;

    /// <summary>Closest centre-to-centre distance ever allowed to the car ahead.</summary>
    public float MinimumGap = 5.5f;

    /// <summary>Speed allowed per unit of gap beyond <see cref="StopGap"/> (how early it brakes).</summary>
    public float FollowGain = 1.2f;

    /// <summary>Distance between the axles, used to turn smoothly through corners.</summary>
    public float WheelBase = 2.8f;

    int frontSegment, rearSegment, centreSegment;
    TrafficSystem? system;
    RigidBody? body;

    public TrafficLane? Lane { get; private set; }

    /// <summary>Distance along the lane from its first point.</summary>
    public float Progress { get; private set; }

    public float CurrentSpeed { get; private set; }

    /// <summary>True once the car was taken out of play; it never drives again.</summary>
    public bool KnockedOut { get; private set; }

    internal int LaneIndex { get; set; }

    /// <summary>Puts the car on a lane at a distance along it and moves its node there.</summary>
    public void Place(TrafficLane lane, float progress, float speed = 0f)
    {
        if (KnockedOut) return;
        Lane?.Remove(this);
        Lane = lane;
        Progress = lane.Wrap(progress);
        CurrentSpeed = speed;
        ApplyPose();
        if (IsActiveAndEnabled) lane.Insert(this);
    }

    /// <summary>Takes the car out of traffic for good, wherever its node is.</summary>
    public void KnockOut()
    {
        if (KnockedOut) return;
        KnockedOut = true;
        CurrentSpeed = 0f;
        Lane?.Remove(this);
    }

    protected internal override void OnEnabled()
    {
        system = Scene.GetSystem<TrafficSystem>();
        body = GetComponent<RigidBody>();
        if (Lane != null && !KnockedOut) Lane.Insert(this);
    }

    protected internal override void OnDisabled() => Lane?.Remove(this);

    protected internal override void OnRemoved() => Lane?.Remove(this);

    protected internal override void OnFrame()
    {
        if (KnockedOut || Lane == null || system == null) return;
        float limit = system.OutOfPlayDistance;
        if (Node.Position.LengthSquared() > limit * limit || (Exists(body) && !body!.IsKinematic))
        {
            KnockOut();
            return;
        }
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        float target = MathF.Min(Speed, FollowSpeed(system.RoomBeforeBlockers(Node.Position, Node.Forward)));
        var ahead = Lane.Ahead(LaneIndex);
        float gap = ahead != null ? Lane.DistanceAhead(Progress, ahead.Progress) : float.MaxValue;
        if (ahead != null) target = MathF.Min(target, FollowSpeed(gap - StopGap));
        float rate = target > CurrentSpeed ? Acceleration : Braking;
        CurrentSpeed = GameMath.MoveTowards(CurrentSpeed, target, rate * dt);
        float step = CurrentSpeed * dt;
        if (ahead != null && gap - step < MinimumGap)
        {
            step = MathF.Max(0f, gap - MinimumGap);
            CurrentSpeed = MathF.Min(CurrentSpeed, ahead.CurrentSpeed);
        }
        Progress = Lane.Wrap(Progress + step);
        ApplyPose();
    }

    /// <summary>Speed that lets the car close <paramref name="room"/> units smoothly; it stands once less than half a unit is left.</summary>
    float FollowSpeed(float room) => room < 0.5f ? 0f : room * FollowGain;

    void ApplyPose()
    {
        var lane = Lane!;
        float half = WheelBase * 0.5f;
        var front = lane.PositionAt(Progress + half, ref frontSegment);
        var rear = lane.PositionAt(Progress - half, ref rearSegment);
        var centre = lane.PositionAt(Progress, ref centreSegment);
        var dir = front - rear;
        dir.Y = 0f;
        Node.Position = centre;
        if (dir.LengthSquared() > 1e-8f) Node.Rotation = Rotation.LookRotation(dir);
    }
}

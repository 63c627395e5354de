using System.Numerics;
using IronTide.Engine.Maths;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;

namespace IronTide.Engine.Cameras;

/// <summary>
/// Trails a target from behind: keeps <see cref="Distance"/> behind it and <see cref="Height"/> above it,
/// easing its heading and height towards the target's, and looks at a point above the target.
/// Runs after the frame's animation so it sees where the target ended up. It is drawn moved by as much
/// as its target is (an interpolated body), so the view tracks the target's drawn pose.
/// </summary>
public sealed class SmoothFollow : Component, IRenderCorrectionSource
{
    /// <summary>The followed node; nothing happens without one.</summary>
    public Node? Target { get; set; }

    /// <summary>Horizontal distance behind the target.</summary>
    public float Distance { get; set; } = 10f;

    /// <summary>Height above the target's position.</summary>
    public float Height { get; set; } = 5f;

    /// <summary>Height above the target's position that the camera looks at.</summary>
    public float LookHeight { get; set; }

    /// <summary>
    /// How far the camera and the point it looks at sit to the right of the target (left when negative),
    /// so the target is framed to one side of the centre.
    /// </summary>
    public float SideOffset { get; set; }

    /// <summary>How fast the height catches up (per second).</summary>
    public float HeightDamping { get; set; } = 2f;

    /// <summary>How fast the heading catches up (per second).</summary>
    public float RotationDamping { get; set; } = 3f;

    /// <summary>
    /// Layers of the scenery the camera must not pass inside: with any set, the camera is pulled in
    /// towards the look point in front of whatever stands between it and the target, and eases back
    /// out at <see cref="PullOutSpeed"/> once the way is clear. 0 turns the check off.
    /// </summary>
    public int ObstacleMask { get; set; }

    /// <summary>Space kept between the camera and the obstacle in front of it.</summary>
    public float ObstacleMargin { get; set; } = 0.8f;

    /// <summary>The camera is never pulled closer to the look point than this.</summary>
    public float MinDistance { get; set; } = 2f;

    /// <summary>How fast a pulled-in camera moves back out, in units per second.</summary>
    public float PullOutSpeed { get; set; } = 12f;

    float reach = float.PositiveInfinity;

    /// <summary>Places the camera at its resting spot behind the target at once.</summary>
    public void SnapToTarget()
    {
        if (Target == null) return;
        reach = float.PositiveInfinity;
        Place(Target.EulerAngles.Y, Target.Position.Y + Height);
    }

    /// <summary>The camera stands where it would if it had followed the target's drawn position: moved as much as the target is.</summary>
    RenderCorrection IRenderCorrectionSource.RenderCorrection
    {
        get
        {
            if (Target == null || IsSelfOrAbove(Target)) return default;
            var target = Target.RenderCorrection;
            if (target.IsNone) return default;
            var position = Target.Position;
            return RenderCorrection.Move(target.Apply(position) - position);
        }
    }

    protected internal override void OnEnabled() => Node.RenderSource = this;

    protected internal override void OnDisabled()
    {
        if (Node.RenderSource == this) Node.RenderSource = null;
    }

    protected internal override void OnAfterFrame()
    {
        if (Target == null) return;
        float dt = Clock.DeltaTime;
        float wantedYaw = Target.EulerAngles.Y;
        float wantedHeight = Target.Position.Y + Height;
        float yaw = LerpAngle(Node.EulerAngles.Y, wantedYaw, RotationDamping * dt);
        float height = GameMath.Lerp(Node.Position.Y, wantedHeight, HeightDamping * dt);
        Place(yaw, height);
    }

    void Place(float yaw, float height)
    {
        var heading = Maths.Rotation.Euler(0f, yaw, 0f);
        var side = Vector3.Transform(Vector3.UnitX, heading) * SideOffset;
        var position = Target!.Position + side - Vector3.Transform(Vector3.UnitZ, heading) * Distance;
        position.Y = height;
        var look = Target.Position + side + new Vector3(0f, LookHeight, 0f);
        Node.Position = ObstacleMask != 0 ? ClearOfObstacles(look, position) : position;
        Node.LookAt(look);
    }

    /// <summary>The point on the way from <paramref name="look"/> to <paramref name="wanted"/> that stays in front of any obstacle.</summary>
    Vector3 ClearOfObstacles(Vector3 look, Vector3 wanted)
    {
        var to = wanted - look;
        float distance = to.Length();
        if (distance < 1e-4f) return wanted;
        var dir = to / distance;
        float allowed = distance;
        if (Scene.GetSystem<PhysicsWorld>().Raycast(look, dir, distance + ObstacleMargin, ObstacleMask, QueryTriggers.Ignore, out var hit))
            allowed = MathF.Max(MathF.Min(MinDistance, distance), hit.Distance - ObstacleMargin);
        // In at once, out gently, so a pole sweeping past does not make the view jump back and forth.
        reach = MathF.Min(allowed, reach + PullOutSpeed * Clock.DeltaTime);
        return look + dir * MathF.Min(distance, reach);
    }

    /// <summary>A target at or below the camera would take its correction from the camera itself.</summary>
    bool IsSelfOrAbove(Node target)
    {
        for (var n = target; n != null; n = n.Parent)
            if (n == Node) return true;
        return false;
    }

    static float LerpAngle(float from, float to, float t) =>
        from + Maths.Rotation.Wrap180(to - from) * GameMath.Clamp01(t);
}

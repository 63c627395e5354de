using System.Numerics;

namespace IronTide.Content.Autoplay;

/// <summary>
/// Takes the tank, drives it and leaves it, through the tank button and the stick as a player does.
/// Driving plans a route on the walkable map and steers by the stick's sign (the tank takes no
/// half lock), pulls the stick back to brake before the goal, and backs off when it makes no headway.
/// </summary>
public sealed class TankSkill
{
    public const string TakeLabel = "TANK";
    public const string LeaveLabel = "LEAVE";

    /// <summary>Seconds to wait after a press of the tank button before pressing again.</summary>
    public float Settle = 0.5f;

    /// <summary>Degrees off the next corner within which the tank drives straight.</summary>
    public float SteerDeadZone = 4f;

    /// <summary>Seconds to brake from full speed, as distance per unit of speed: the tank brakes once closer than speed times this.</summary>
    public float BrakeLead = 1.2f;

    /// <summary>Seconds the tank backs off when its route makes no headway.</summary>
    public float BackOffSeconds = 1.5f;

    readonly BotView view;
    readonly BotControls controls;
    Vector3 last;
    bool hasLast;
    float wait, backOff, speed;

    public TankSkill(BotView view, BotControls controls)
    {
        this.view = view;
        this.controls = controls;
        Route = new BotRoute(view, cornerDistance: 5f);
    }

    /// <summary>The route being driven, with its tuning.</summary>
    public BotRoute Route { get; }

    /// <summary>Whether the robot is in the tank: the button offers to leave it.</summary>
    public bool InTank => view.Button(LeaveLabel) != null;

    /// <summary>Whether the tank button offers to take the tank (the robot stands near it).</summary>
    public bool CanTake => view.Button(TakeLabel) != null;

    /// <summary>One frame toward being in the tank; true once in it.</summary>
    public bool Take() => Press(TakeLabel, wantInTank: true);

    /// <summary>One frame toward standing beside the tank; true once out.</summary>
    public bool Leave() => Press(LeaveLabel, wantInTank: false);

    bool Press(string label, bool wantInTank)
    {
        wait -= view.FrameTime;
        if (InTank == wantInTank)
        {
            hasLast = false;
            return true;
        }
        controls.Stick(0f, 0f);
        if (wait > 0f || view.Button(label) == null) return false;
        controls.Tap(BotButtons.Tank);
        wait = Settle;
        return false;
    }

    /// <summary>One frame of driving the tank to <paramref name="target"/>; true (stick let go, all but stopped) once within <paramref name="arrive"/>.</summary>
    public bool DriveTo(Vector3 target, float arrive = 3f)
    {
        var pose = view.Robot;
        var here = pose.Position;
        Measure(here);
        float remaining = Flat(target - here).Length();
        if (remaining < arrive)
        {
            controls.Stick(0f, speed > 0.5f ? -1f : 0f);
            Route.Forget();
            return speed <= 0.5f;
        }
        var to = Flat(Route.Next(here, target) - here);
        float distance = to.Length();
        if (Route.Stuck(distance))
        {
            backOff = BackOffSeconds;
            Route.Plan(here, target);
        }
        var heading = WalkSkill.Heading(pose.Forward);
        var dir = distance > 1e-3f ? to / distance : heading;
        float turn = Vector3.Cross(heading, dir).Y;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(heading, dir), -1f, 1f)) * 180f / MathF.PI;
        float steer = angle < SteerDeadZone ? 0f : MathF.Sign(turn);
        if (backOff > 0f)
        {
            backOff -= view.FrameTime;
            controls.Stick(-steer, -1f);
            return false;
        }
        bool brake = remaining < speed * speed * BrakeLead * 0.5f + arrive;
        controls.Stick(steer, brake ? -1f : 1f);
        return false;
    }

    /// <summary>The tank's speed over the ground, from how far it moved in the last frame.</summary>
    void Measure(Vector3 here)
    {
        float dt = view.FrameTime;
        if (hasLast && dt > 0f) speed = Flat(here - last).Length() / dt;
        last = here;
        hasLast = true;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

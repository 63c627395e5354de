using System.Numerics;
using IronTide.Engine.Maths;

namespace IronTide.Content.Autoplay;

/// <summary>
/// Walks the robot along the city's walkable map to a point: plans a route, then pushes the stick
/// toward the next corner as seen from the camera, easing off near the end. Plans again when the
/// goal moves or the robot stops making headway.
/// </summary>
public sealed class WalkSkill
{
    /// <summary>Within this distance of the goal the stick eases off, so the robot does not overshoot.</summary>
    public float EaseDistance = 4f;

    readonly BotView view;
    readonly BotControls controls;

    public WalkSkill(BotView view, BotControls controls)
    {
        this.view = view;
        this.controls = controls;
        Route = new BotRoute(view, cornerDistance: 2.5f);
    }

    /// <summary>The route being walked, with its tuning.</summary>
    public BotRoute Route { get; }

    /// <summary>One frame of walking to <paramref name="target"/>; true (with the stick let go) once within <paramref name="arrive"/>.</summary>
    public bool To(Vector3 target, float arrive = 1.5f)
    {
        var here = view.Robot.Position;
        if (Flat(target - here).Length() < arrive)
        {
            Stop();
            return true;
        }
        var to = Flat(Route.Next(here, target) - here);
        float distance = to.Length();
        // No headway: head for the corner after, or plan again from where the robot stands.
        if (Route.Stuck(distance))
        {
            if (!Route.OnLastLeg) Route.Advance();
            else Route.Plan(here, target);
        }
        if (distance < 1e-3f) return false;
        var dir = to / distance;
        var cam = view.Camera;
        float v = Vector3.Dot(dir, Heading(cam.Forward)), h = Vector3.Dot(dir, Heading(cam.Right));
        float remaining = Flat(target - here).Length();
        float push = MathF.Min(1f, remaining / EaseDistance) / MathF.Max(1e-3f, MathF.Max(MathF.Abs(v), MathF.Abs(h)));
        controls.Stick(h * push, v * push);
        return false;
    }

    /// <summary>Lets go of the stick and forgets the route.</summary>
    public void Stop()
    {
        controls.Stick(0f, 0f);
        Route.Forget();
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The flat unit direction of <paramref name="v"/>.</summary>
    public static Vector3 Heading(Vector3 v) => GameMath.SafeNormalize(Flat(v));
}

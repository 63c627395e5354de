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
    /// <summary>A corner closer than this is passed.</summary>
    public float CornerDistance = 2.5f;

    /// <summary>Seconds without getting this much nearer to the next corner count as stuck.</summary>
    public float StuckSeconds = 2.5f;

    public float StuckProgress = 1f;

    /// <summary>Within this distance of the goal the stick eases off, so the robot does not overshoot.</summary>
    public float EaseDistance = 4f;

    readonly BotView view;
    readonly BotControls controls;
    readonly List<Vector3> route = new();
    Vector3 goal;
    bool planned;
    int corner;
    float stuckTimer, bestDistance;

    public WalkSkill(BotView view, BotControls controls)
    {
        this.view = view;
        this.controls = controls;
    }

    /// <summary>One frame of walking to <paramref name="target"/>; true (with the stick let go) once within <paramref name="arrive"/>.</summary>
    public bool To(Vector3 target, float arrive = 1.5f)
    {
        var here = view.Robot.Position;
        if (Flat(target - here).Length() < arrive)
        {
            Stop();
            return true;
        }
        if (!planned || Flat(target - goal).Length() > 3f) Plan(here, target);
        while (corner < route.Count - 1 && Flat(route[corner] - here).Length() < CornerDistance) Advance();
        var next = corner < route.Count ? route[corner] : target;
        if (corner >= route.Count - 1) next = target;
        var to = Flat(next - here);
        float distance = to.Length();
        Watch(distance, here, target);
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
        planned = false;
    }

    void Plan(Vector3 from, Vector3 target)
    {
        goal = target;
        planned = true;
        corner = 0;
        if (!view.FindPath(from, target, route) || route.Count == 0) route.Add(target);
        else if (route.Count > 1) corner = 1;
        stuckTimer = 0f;
        bestDistance = float.MaxValue;
    }

    void Advance()
    {
        corner++;
        stuckTimer = 0f;
        bestDistance = float.MaxValue;
    }

    /// <summary>No headway for a while: plan again from where the robot stands, or head straight for the goal.</summary>
    void Watch(float distance, Vector3 here, Vector3 target)
    {
        if (distance < bestDistance - StuckProgress)
        {
            bestDistance = distance;
            stuckTimer = 0f;
            return;
        }
        stuckTimer += view.FrameTime;
        if (stuckTimer < StuckSeconds) return;
        if (corner < route.Count - 1) Advance();
        else Plan(here, target);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The flat unit direction of <paramref name="v"/>.</summary>
    public static Vector3 Heading(Vector3 v) => GameMath.SafeNormalize(Flat(v));
}

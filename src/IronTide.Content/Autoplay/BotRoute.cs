using System.Numerics;

namespace IronTide.Content.Autoplay;

/// <summary>
/// A route on the walkable map to a goal, the corner being headed for, and a watch on headway:
/// what the walking and the driving skills follow, each steering its own way.
/// </summary>
public sealed class BotRoute
{
    /// <summary>A corner closer than this is passed.</summary>
    public float CornerDistance;

    /// <summary>Seconds without getting <see cref="StuckProgress"/> nearer to the point headed for count as stuck.</summary>
    public float StuckSeconds = 2.5f;

    public float StuckProgress = 1f;

    /// <summary>A goal that moves further than this is planned afresh.</summary>
    const float Replan = 3f;

    readonly BotView view;
    readonly List<Vector3> route = new();
    Vector3 goal;
    bool planned;
    int corner;
    float stuckTimer, bestDistance;

    public BotRoute(BotView view, float cornerDistance)
    {
        this.view = view;
        CornerDistance = cornerDistance;
    }

    /// <summary>Whether the point headed for is the goal itself.</summary>
    public bool OnLastLeg => corner >= route.Count - 1;

    /// <summary>The point to head for from <paramref name="here"/>: plans when there is no route or the goal moved, and passes near corners.</summary>
    public Vector3 Next(Vector3 here, Vector3 target)
    {
        if (!planned || Flat(target - goal).Length() > Replan) Plan(here, target);
        while (corner < route.Count - 1 && Flat(route[corner] - here).Length() < CornerDistance) Advance();
        return OnLastLeg ? target : route[corner];
    }

    /// <summary>Feeds the distance to the point headed for; true once no headway was made for <see cref="StuckSeconds"/>, and the watch starts again.</summary>
    public bool Stuck(float distance)
    {
        if (distance < bestDistance - StuckProgress)
        {
            bestDistance = distance;
            stuckTimer = 0f;
            return false;
        }
        stuckTimer += view.FrameTime;
        if (stuckTimer < StuckSeconds) return false;
        ResetWatch();
        return true;
    }

    public void Plan(Vector3 from, Vector3 target)
    {
        goal = target;
        planned = true;
        corner = 0;
        if (!view.FindPath(from, target, route) || route.Count == 0) route.Add(target);
        else if (route.Count > 1) corner = 1;
        ResetWatch();
    }

    /// <summary>Heads for the next corner.</summary>
    public void Advance()
    {
        corner++;
        ResetWatch();
    }

    /// <summary>Drops the route: the next frame plans afresh.</summary>
    public void Forget() => planned = false;

    void ResetWatch()
    {
        stuckTimer = 0f;
        bestDistance = float.MaxValue;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

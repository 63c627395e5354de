using System.Collections;

namespace IronTide.Engine;

/// <summary>
/// Runs routines on game time. A routine's first step runs when it starts; yielding null waits
/// one frame, yielding <see cref="WaitSeconds"/> waits that many game seconds. Routines stop
/// when their object is deactivated or removed.
/// </summary>
public sealed class RoutineRunner
{
    const double Epsilon = 1e-6;
    readonly Scene scene;
    readonly List<Routine> routines = new();

    internal RoutineRunner(Scene scene) => this.scene = scene;

    public int Count => routines.Count;

    internal Routine? Start(Component owner, IEnumerator body)
    {
        if (owner.IsRemoved || !owner.SceneObject.ActiveInHierarchy || owner.SceneObject.RemovalPending) return null;
        var r = new Routine(owner, body);
        routines.Add(r);
        Advance(r);
        return r;
    }

    internal void Run()
    {
        var clock = scene.Host.Clock;
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            if (r.Owner.IsRemoved || !r.Owner.SceneObject.ActiveInHierarchy) { r.Finish(); continue; }
            if (clock.FrameCount < r.ResumeFrame || clock.TimeExact + Epsilon < r.ResumeAt) continue;
            Advance(r);
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    void Advance(Routine r)
    {
        var clock = scene.Host.Clock;
        if (!r.Body.MoveNext()) { r.Finish(); return; }
        r.ResumeFrame = clock.FrameCount + 1;
        r.ResumeAt = r.Body.Current is WaitSeconds w ? clock.TimeExact + w.Seconds : 0;
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].Owner == owner) routines[i].Finish();
    }

    internal void StopAllOf(SceneObject o)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].Owner.SceneObject == o) routines[i].Finish();
    }
}

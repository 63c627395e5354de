/*
 * Keeps a list of delayed actions and runs those whose due time the game clock has reached. Add
 * appends an entry, and RunDue calls it and either moves its due time on or retires it. Cancelling
 * only marks entries dead, so it is allowed from inside a running step; RunDue removes them at its
 * end.
 */
namespace IronTide.Engine;

/// <summary>
/// Delayed steps by name on game time: once or repeating, cancelled by name. Steps keep running
/// while their object is inactive, but never after it or their component is removed.
/// </summary>
public sealed class Scheduler
{
    const double Epsilon = 1e-6;
    readonly Scene scene;
    readonly List<Entry> entries = new();

    internal Scheduler(Scene scene) => this.scene = scene;

    internal void Add(Component owner, Action step, float delay, float repeatRate)
    {
        if (owner.IsRemoved || owner.SceneObject.RemovalPending) return;
        entries.Add(new Entry
        {
            Owner = owner,
            Step = step,
            Name = step.Method.Name,
            Due = scene.Host.Clock.TimeExact + MathF.Max(0f, delay),
            Rate = repeatRate,
        });
    }

    internal void Cancel(Component owner, string name)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Owner == owner && entries[i].Name == name) entries[i].Dead = true;
    }

    internal bool IsPending(Component owner, string name)
    {
        for (int i = 0; i < entries.Count; i++)
            if (!entries[i].Dead && entries[i].Owner == owner && entries[i].Name == name) return true;
        return false;
    }

    internal void CancelAll(Component owner)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Owner == owner) entries[i].Dead = true;
    }

    internal void CancelAllOf(SceneObject o)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Owner.SceneObject == o) entries[i].Dead = true;
    }

    internal void RunDue()
    {
        double now = scene.Host.Clock.TimeExact;
        // Entries a step adds lie past this count and wait for the next call, even with zero
        // delay.
        int n = entries.Count;
        bool anyDead = false;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            if (e.Dead || e.Owner.IsRemoved) { e.Dead = true; anyDead = true; continue; }
            if (e.Due > now + Epsilon) continue;
            // Updated before the step runs, so a step can cancel its own repeat or add itself
            // again. The rate is added to the old due time, not to now: due 1.0, rate 0.5, run at
            // 1.1 gives 1.5.
            if (e.Rate > 0f) e.Due += e.Rate;
            else { e.Dead = true; anyDead = true; }
            e.Step();
        }
        if (anyDead) entries.RemoveAll(static e => e.Dead);
    }

    sealed class Entry
    {
        public Component Owner = null!;
        public Action Step = null!;
        public string Name = "";
        public double Due;
        public float Rate;
        public bool Dead;
    }
}

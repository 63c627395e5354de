using Jitter2.Collision;
using Jitter2.LinearMath;

namespace IronTide.Engine.Physics;

/// <summary>
/// A bounding-volume tree of the triggers without a body, so that each body's colliders look up
/// the few triggers they touch instead of every trigger scanning every body. Static triggers are
/// placed again only when their shape was rebuilt or moved; each change bumps <see cref="Version"/>.
/// </summary>
internal sealed class StaticTriggerTree
{
    readonly DynamicTree tree = new(static (_, _) => false);
    readonly List<TriggerProxy> proxies = new();
    readonly Dictionary<Collider, TriggerProxy> byTrigger = new();
    readonly List<TriggerProxy?> bySlot = new();
    readonly List<IDynamicTreeProxy> found = new();

    /// <summary>Changes whenever a trigger joins, leaves or moves in the tree; never 0, which no look-up has.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>The static trigger at <paramref name="slot"/> of the list last synced, or null for a trigger on a body.</summary>
    public TriggerProxy? AtSlot(int slot) => bySlot[slot];

    /// <summary>
    /// Brings the tree up to date with the static triggers of <paramref name="triggers"/>, numbering each by
    /// its place there, and empties their lists of colliders found.
    /// </summary>
    public void Sync(List<Collider> triggers)
    {
        for (int i = 0; i < proxies.Count; i++) proxies[i].Seen = false;
        bySlot.Clear();
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            var shape = trigger.Shape;
            if (trigger.AttachedBody != null || shape == null)
            {
                bySlot.Add(null);
                continue;
            }
            if (!byTrigger.TryGetValue(trigger, out var proxy))
            {
                proxy = new TriggerProxy(trigger);
                byTrigger.Add(trigger, proxy);
                proxies.Add(proxy);
            }
            bySlot.Add(proxy);
            proxy.Seen = true;
            proxy.Slot = t;
            proxy.Found.Clear();
            var box = shape.WorldBoundingBox;
            if (!proxy.InTree)
            {
                proxy.Shape = shape;
                proxy.WorldBoundingBox = box;
                tree.AddProxy(proxy, false);
                proxy.InTree = true;
                Bump();
            }
            else if (proxy.Shape != shape || !SameBox(proxy.WorldBoundingBox, box))
            {
                proxy.Shape = shape;
                proxy.WorldBoundingBox = box;
                tree.Update(proxy);
                Bump();
            }
        }
        for (int i = proxies.Count - 1; i >= 0; i--)
        {
            var proxy = proxies[i];
            if (proxy.Seen) continue;
            if (proxy.InTree) tree.RemoveProxy(proxy);
            byTrigger.Remove(proxy.Trigger);
            proxies.RemoveAt(i);
            Bump();
        }
    }

    /// <summary>Adds <paramref name="other"/>, a collider on a body, to the list of every static trigger its box touches.</summary>
    public void Collect(ColliderShape other)
    {
        var box = other.WorldBoundingBox;
        if (!other.Nearby.Covers(box, Version)) other.Nearby.Refill(tree, box, Version, found);
        other.Nearby.Report(other, box);
    }

    public void Clear()
    {
        for (int i = 0; i < proxies.Count; i++)
            if (proxies[i].InTree) tree.RemoveProxy(proxies[i]);
        proxies.Clear();
        byTrigger.Clear();
        bySlot.Clear();
        Bump();
    }

    void Bump() => Version = Version == int.MaxValue ? 1 : Version + 1;

    static bool SameBox(in JBoundingBox a, in JBoundingBox b) => a.Min == b.Min && a.Max == b.Max;
}

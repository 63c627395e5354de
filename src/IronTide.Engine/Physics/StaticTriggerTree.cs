using Jitter2.Collision;
using Jitter2.LinearMath;

namespace IronTide.Engine.Physics;

/// <summary>
/// A bounding-volume tree of the triggers without a body, so that each body's colliders look up
/// the few triggers they touch instead of every trigger scanning every body. Static triggers are
/// placed again only when their shape was rebuilt or moved.
/// </summary>
internal sealed class StaticTriggerTree
{
    readonly DynamicTree tree = new(static (_, _) => false);
    readonly List<TriggerProxy> proxies = new();
    readonly Dictionary<Collider, TriggerProxy> byTrigger = new();

    public DynamicTree Tree => tree;

    /// <summary>Brings the tree up to date with the static triggers of <paramref name="triggers"/>, numbering each by its place there.</summary>
    public void Sync(List<Collider> triggers)
    {
        for (int i = 0; i < proxies.Count; i++) proxies[i].Seen = false;
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            var shape = trigger.Shape;
            if (trigger.AttachedBody != null || shape == null) continue;
            if (!byTrigger.TryGetValue(trigger, out var proxy))
            {
                proxy = new TriggerProxy(trigger);
                byTrigger.Add(trigger, proxy);
                proxies.Add(proxy);
            }
            proxy.Seen = true;
            proxy.Slot = t;
            var box = shape.WorldBoundingBox;
            if (!proxy.InTree)
            {
                proxy.Shape = shape;
                proxy.WorldBoundingBox = box;
                tree.AddProxy(proxy, false);
                proxy.InTree = true;
            }
            else if (proxy.Shape != shape || !SameBox(proxy.WorldBoundingBox, box))
            {
                proxy.Shape = shape;
                proxy.WorldBoundingBox = box;
                tree.Update(proxy);
            }
        }
        for (int i = proxies.Count - 1; i >= 0; i--)
        {
            var proxy = proxies[i];
            if (proxy.Seen) continue;
            if (proxy.InTree) tree.RemoveProxy(proxy);
            byTrigger.Remove(proxy.Trigger);
            proxies.RemoveAt(i);
        }
    }

    public void Clear()
    {
        for (int i = 0; i < proxies.Count; i++)
            if (proxies[i].InTree) tree.RemoveProxy(proxies[i]);
        proxies.Clear();
        byTrigger.Clear();
    }

    static bool SameBox(in JBoundingBox a, in JBoundingBox b) => a.Min == b.Min && a.Max == b.Max;
}

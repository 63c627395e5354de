using Jitter2.Collision;
using Jitter2.LinearMath;

namespace IronTide.Engine.Physics;

/// <summary>
/// The static triggers near a body's shape: those touching its box grown by a margin, as last
/// looked up in the static trigger tree. While the shape's box stays inside the grown box and the
/// tree is unchanged, every trigger the box touches is among these, so a resting or slow body
/// skips the tree.
/// </summary>
internal struct NearbyTriggers
{
    public const float Margin = 0.5f;

    JBoundingBox grown;
    int version;
    TriggerProxy? first;
    List<TriggerProxy>? more;

    /// <summary>Whether the list holds every trigger <paramref name="box"/> can touch (never for a box with NaN).</summary>
    public readonly bool Covers(in JBoundingBox box, int treeVersion) =>
        version == treeVersion
        && grown.Min.X <= box.Min.X && grown.Min.Y <= box.Min.Y && grown.Min.Z <= box.Min.Z
        && box.Max.X <= grown.Max.X && box.Max.Y <= grown.Max.Y && box.Max.Z <= grown.Max.Z;

    /// <summary>Looks the triggers near <paramref name="box"/> up in <paramref name="tree"/>, using <paramref name="found"/> as scratch.</summary>
    public void Refill(DynamicTree tree, in JBoundingBox box, int treeVersion, List<IDynamicTreeProxy> found)
    {
        var margin = new JVector(Margin);
        grown = new JBoundingBox(box.Min - margin, box.Max + margin);
        version = treeVersion;
        found.Clear();
        var sink = new ProxySink(found);
        tree.Query(ref sink, in grown);
        first = found.Count > 0 ? (TriggerProxy)found[0] : null;
        more?.Clear();
        for (int i = 1; i < found.Count; i++) (more ??= new()).Add((TriggerProxy)found[i]);
        found.Clear();
    }

    /// <summary>Adds <paramref name="shape"/> to the list of every nearby trigger its <paramref name="box"/> touches.</summary>
    public readonly void Report(ColliderShape shape, in JBoundingBox box)
    {
        if (first == null) return;
        // The same test the tree puts its leaves to.
        if (!JBoundingBox.Disjoint(first.WorldBoundingBox, box)) first.Found.Add(shape);
        if (more == null) return;
        for (int i = 0; i < more.Count; i++)
            if (!JBoundingBox.Disjoint(more[i].WorldBoundingBox, box)) more[i].Found.Add(shape);
    }
}

/*
 * Removes objects and components in two phases: a request stops scheduled steps and routines at
 * once and queues the target, and RunEndOfFrame later sends the disabled and removed hooks.
 * Entries stay in the scene's lists until Compact drops them together, so the per-step loops never
 * see a list shrink under them. Unload does the same teardown for the whole scene, then clears the
 * lists.
 */
namespace IronTide.Engine;

// Removal: requests, delayed removals, the end of the frame and unloading.
public sealed partial class Scene
{
    internal void RequestRemoval(SceneObject o, float delay)
    {
        if (o.IsRemoved || o.RemovalPending) return;
        if (delay > 0f)
        {
            // With a delay of 0.5 at time 10 the entry falls due at 10.5 and is acted on by the
            // first end of frame that reaches it.
            delayedRemovals.Add((o, o.Generation, Host.Clock.TimeExact + delay));
            return;
        }
        o.RemovalPending = true;
        MarkSubtreeForRemoval(o);
        removalQueue.Add(o);
    }

    void MarkSubtreeForRemoval(SceneObject o)
    {
        Scheduler.CancelAllOf(o);
        Routines.StopAllOf(o);
        for (int i = 0; i < o.ChildCount; i++) MarkSubtreeForRemoval(o.GetChild(i));
    }

    internal void RequestComponentRemoval(Component c)
    {
        if (c.IsRemoved || componentRemovalQueue.Contains(c)) return;
        Scheduler.CancelAll(c);
        Routines.StopAll(c);
        componentRemovalQueue.Add(c);
    }

    /// <summary>End of frame: due delayed removals, then every requested removal.</summary>
    internal void RunEndOfFrame()
    {
        double now = Host.Clock.TimeExact;
        // Runs backwards so that RemoveAt does not shift an entry not yet visited.
        for (int i = delayedRemovals.Count - 1; i >= 0; i--)
        {
            if (delayedRemovals[i].due > now + 1e-9) continue;
            var (o, generation, _) = delayedRemovals[i];
            delayedRemovals.RemoveAt(i);
            // A copy removed earlier and reused since is not the one this removal was asked for.
            if (o.Generation == generation) RequestRemoval(o, 0f);
        }
        for (int i = 0; i < componentRemovalQueue.Count; i++)
        {
            var c = componentRemovalQueue[i];
            if (c.IsRemoved) continue;
            GoDormant(c);
            // Read before the stage advances, because Removed also compares as at least Created; a
            // component that never went live gets no removed hook.
            bool created = c.Stage >= ComponentStage.Created;
            c.Advance(ComponentStage.Removed);
            if (created) c.OnRemoved();
            anyRemoved = true;
        }
        componentRemovalQueue.Clear();
        for (int i = 0; i < removalQueue.Count; i++) DestroySubtree(removalQueue[i], true);
        removalQueue.Clear();
        if (anyRemoved) Compact();
        // Comes after Compact, so a copy can be revived only once its old entries are gone;
        // otherwise its objects would be listed twice.
        copies.KeepRemoved();
    }

    void DestroySubtree(SceneObject o, bool detach)
    {
        if (o.IsRemoved) return;
        // Children go first and stay attached to their parent; detaching them here would shift the
        // child list and skip siblings.
        for (int i = 0; i < o.ChildCount; i++) DestroySubtree(o.GetChild(i), false);
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) GoDormant(comps[i]);
        Scheduler.CancelAllOf(o);
        Routines.StopAllOf(o);
        // Every component reads as removed before the first removed hook runs.
        o.IsRemoved = true;
        for (int i = 0; i < comps.Count; i++)
        {
            // One removed on its own earlier in this frame has had its hook.
            if (comps[i].Stage == ComponentStage.Removed) continue;
            bool created = comps[i].Stage >= ComponentStage.Created;
            comps[i].Advance(ComponentStage.Removed);
            if (created) comps[i].OnRemoved();
        }
        if (detach) o.Node.DetachFromParent();
        if (o.Copy != null) copies.Removed(o.Copy);
        anyRemoved = true;
    }

    void Compact()
    {
        anyRemoved = false;
        objects.RemoveAll(static o => o.IsRemoved);
        frameList.RemoveAll(static c => c.IsRemoved);
        physicsList.RemoveAll(static c => c.IsRemoved);
        afterFrameList.RemoveAll(static c => c.IsRemoved);
        pendingCreation.RemoveAll(static c => c.IsRemoved);
        for (int i = 0; i < objects.Count; i++) objects[i].DropRemovedComponents();
        for (int i = 0; i < systems.Count; i++) systems[i].OnCompact();
    }

    /// <summary>Removes every object at once (the scene is being replaced).</summary>
    internal void Unload()
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Parent == null) DestroySubtree(objects[i], false);
        for (int i = 0; i < systems.Count; i++) systems[i].OnSceneUnloaded();
        objects.Clear();
        frameList.Clear();
        physicsList.Clear();
        afterFrameList.Clear();
        startQueue.Clear();
        startQueued.Clear();
        pendingCreation.Clear();
        delayedRemovals.Clear();
        // Must follow the teardown above, which hands removed copies to the pool.
        copies.Clear();
        IsLive = false;
        IsUnloaded = true;
    }
}

/*
 * Takes components from added to started and runs their per-step hooks. OnComponentAdded lists
 * each one by its hook flags, then tries to bring it live, or parks it in pendingCreation while
 * the scene is not live or a build is under way. TryGoLive sends the created and enabled hooks and
 * queues the first-active step for RunFirstActive; only after that do the three per-step loops
 * call the component. GoDormant reverses the enabling but not the stage.
 */
namespace IronTide.Engine;

// The component lifecycle: creation, enabling, first-active steps and the per-step lists.
public sealed partial class Scene
{
    internal void GoLive()
    {
        IsLive = true;
        for (int i = 0; i < systems.Count; i++) systems[i].OnSceneLive();
        FlushPending();
    }

    internal void OnComponentAdded(Component c)
    {
        c.Hooks = ComponentHookTable.For(c.GetType());
        c.SceneObject.ComponentHooks |= c.Hooks;
        if ((c.Hooks & ComponentHooks.Frame) != 0) frameList.Add(c);
        if ((c.Hooks & ComponentHooks.PhysicsStep) != 0) physicsList.Add(c);
        if ((c.Hooks & ComponentHooks.AfterFrame) != 0) afterFrameList.Add(c);
        if (capturing > 0) addedWhileCapturing.Add(c);
        if (IsLive && buildDepth == 0) TryGoLive(c);
        else pendingCreation.Add(c);
    }

    void FlushPending()
    {
        if (!IsLive) return;
        // Components added while flushing are appended and handled in the same pass.
        for (int i = 0; i < pendingCreation.Count; i++) TryGoLive(pendingCreation[i]);
        pendingCreation.Clear();
    }

    /// <summary>
    /// May be called repeatedly for the same component: the stage guards the created hook and
    /// EnabledNotified the enabled one, so a call that finds nothing due does nothing.
    /// </summary>
    void TryGoLive(Component c)
    {
        if (c.IsRemoved || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Stage < ComponentStage.Created)
        {
            c.Advance(ComponentStage.Created);
            c.OnCreated();
            // The created hook may have deactivated its own object; the enabled hook then waits
            // for the next activation, and the created one is not sent again.
            if (c.IsRemoved || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledNotified)
        {
            c.EnabledNotified = true;
            c.OnEnabled();
            // A component switched off and on before its first-active step passes here twice; the
            // startQueued set keeps it in the queue once.
            if (c.Stage < ComponentStage.Started && startQueued.Add(c)) startQueue.Add(c);
        }
    }

    void GoDormant(Component c)
    {
        if (!c.EnabledNotified) return;
        c.EnabledNotified = false;
        c.OnDisabled();
    }

    internal void OnObjectActivated(SceneObject o)
    {
        if (!IsLive) return; // every component of a scene not yet live is already pending
        if (buildDepth > 0)
        {
            pendingCreation.AddRange(o.Components);
            return;
        }
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) TryGoLive(comps[i]);
    }

    internal void OnObjectDeactivated(SceneObject o)
    {
        Routines.StopAllOf(o);
        if (!IsLive) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) GoDormant(comps[i]);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!IsLive || !c.SceneObject.ActiveInHierarchy || c.IsRemoved) return;
        if (c.Enabled) TryGoLive(c);
        else GoDormant(c);
    }

    /// <summary>Runs pending first-active steps, in the order the components became enabled.</summary>
    internal void RunFirstActive()
    {
        if (startQueue.Count == 0) return;
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            // Leaves the set before the checks, so a component skipped here for being disabled can
            // be queued again when it is next enabled.
            startQueued.Remove(c);
            if (c.Stage >= ComponentStage.Started || !c.IsActiveAndEnabled) continue;
            c.Advance(ComponentStage.Started);
            c.OnFirstActive();
        }
        startQueue.Clear();
    }

    internal void RunPhysicsSteps()
    {
        // The count is fixed before the loop, so a component added by a hook waits for a later
        // pass.
        int n = physicsList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = physicsList[i];
            if (c.Stage == ComponentStage.Started && c.EnabledNotified && !c.IsRemoved) c.OnPhysicsStep();
        }
    }

    internal void RunFrame()
    {
        int n = frameList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = frameList[i];
            if (c.Stage == ComponentStage.Started && c.EnabledNotified && !c.IsRemoved) c.OnFrame();
        }
    }

    internal void RunAfterFrame()
    {
        int n = afterFrameList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = afterFrameList[i];
            if (c.Stage == ComponentStage.Started && c.EnabledNotified && !c.IsRemoved) c.OnAfterFrame();
        }
    }
}

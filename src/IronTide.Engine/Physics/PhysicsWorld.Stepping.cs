namespace IronTide.Engine.Physics;

// Stepping: the fixed step of the world, its wheels and statics, and the contacts and triggers it sends.
public sealed partial class PhysicsWorld
{
    protected internal override void OnBeforeFixedStep()
    {
        if (unloaded) return;
        for (int i = 0; i < bodies.Count; i++) bodies[i].BeginStepPose();
    }

    protected internal override void OnFixedStep(float dt)
    {
        if (unloaded || !(dt > 0f)) return;
        Flush();
        UpdateWheels(dt);
        for (int i = 0; i < bodies.Count; i++) bodies[i].PreStep(dt);
        SyncStatics();
        world.Step(dt, false);
        for (int i = 0; i < bodies.Count; i++) bodies[i].PostStep();
        triggerTracker.Detect(world.DynamicTree, triggers, bodies, layout);
        contacts.Dispatch();
        triggerTracker.Dispatch();
        for (int i = 0; i < bodies.Count; i++) bodies[i].EndStepPose();
    }

    protected internal override void OnSceneUnloaded()
    {
        unloaded = true;
        triggerTracker.Clear();
        world.Dispose();
    }

    /// <summary>Every wheel casts its suspension ray, then each applies its forces knowing how many wheels share its body's load.</summary>
    void UpdateWheels(float dt)
    {
        if (wheels.Count == 0) return;
        for (int i = 0; i < wheels.Count; i++)
            if (wheels[i].AttachedBody != null) wheels[i].AttachedBody!.GroundedWheels = 0;
        for (int i = 0; i < wheels.Count; i++) wheels[i].Probe(this);
        for (int i = 0; i < wheels.Count; i++) wheels[i].Apply(dt);
    }

    /// <summary>Static colliders whose node was moved follow it.</summary>
    void SyncStatics()
    {
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var h = c.StaticBody;
            if (h == null) continue;
            var position = c.Node.Position;
            var rotation = c.Node.Rotation;
            if (position == c.StaticPosition && rotation == c.StaticRotation) continue;
            h.Position = position;
            h.Orientation = rotation;
            world.DynamicTree.Update(c.Shape!);
            c.StaticPosition = position;
            c.StaticRotation = rotation;
        }
    }
}

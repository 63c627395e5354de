using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace IronTide.Engine.Physics;

/// <summary>A static trigger's entry in the tree of static triggers, holding the box it was last placed with.</summary>
internal sealed class TriggerProxy : IDynamicTreeProxy
{
    public TriggerProxy(Collider trigger) => Trigger = trigger;

    public Collider Trigger { get; }

    /// <summary>The shape the box was taken from; a rebuilt shape replaces it.</summary>
    public ColliderShape? Shape { get; set; }

    /// <summary>Index of the trigger in the world's trigger list this step, which orders its pairs.</summary>
    public int Slot { get; set; }

    /// <summary>The body colliders whose boxes touch this trigger's this step, in body then collider order.</summary>
    public List<ColliderShape> Found { get; } = new();

    public bool InTree { get; set; }

    public bool Seen { get; set; }

    public int NodePtr { get; set; }

    int IPartitionedSetIndex.SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox { get; set; }
}

namespace IronTide.Engine.Physics;

/// <summary>How a collider takes part in the simulation, for the debug view.</summary>
public enum ColliderRole
{
    Static,
    Dynamic,
    Kinematic,
    Trigger,
}

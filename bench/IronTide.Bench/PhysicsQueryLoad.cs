using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Physics;

namespace IronTide.Bench;

/// <summary>A ray cast down and a sphere overlap around its object every physics step.</summary>
internal sealed class PhysicsQueryLoad : Component
{
    readonly List<Collider> found = new();

    protected override void OnPhysicsStep()
    {
        var world = Scene.GetSystem<PhysicsWorld>();
        world.Raycast(Node.Position + Vector3.UnitY * 5f, -Vector3.UnitY, 20f, out _);
        world.OverlapSphere(Node.Position, 4f, found);
    }
}

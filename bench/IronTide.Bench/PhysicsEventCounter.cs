/*
 * Adds contact begins and trigger enters, stays and exits into one running total that is never
 * reset, so a caller measures a stretch by subtracting two readings.
 */
using IronTide.Engine;
using IronTide.Engine.Physics;

namespace IronTide.Bench;

/// <summary>Counts the contact and trigger callbacks its object receives.</summary>
internal sealed class PhysicsEventCounter : Component
{
    public int Events { get; private set; }

    protected override void OnContactBegin(in Contact contact) => Events++;

    protected override void OnTriggerEnter(Collider other) => Events++;

    protected override void OnTriggerStay(Collider other) => Events++;

    protected override void OnTriggerExit(Collider other) => Events++;
}

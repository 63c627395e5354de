/*
 * Places a node each physics step at its starting position plus a sine offset along an axis,
 * recomputed from the start so position errors never add up.
 */
using System.Numerics;
using IronTide.Engine;

namespace IronTide.Bench;

/// <summary>Moves its object to and fro along an axis.</summary>
internal sealed class PhysicsSweeper : Component
{
    Vector3 origin;
    float phase;

    public Vector3 Axis { get; set; }

    public float Amplitude { get; set; }

    public float Speed { get; set; }

    protected override void OnFirstActive() => origin = Node.Position;

    protected override void OnPhysicsStep()
    {
        // Sine takes radians, so a Speed of 2π gives one full swing a second.
        phase += Speed * Clock.DeltaTime;
        Node.Position = origin + Axis * (Amplitude * MathF.Sin(phase));
    }
}

using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Physics;
using IronTide.Engine.Traffic;

namespace IronTide.Game.Vehicles;

/// <summary>Takes a traffic car out of play by moving it far outside the map.</summary>
public static class TrafficKnockout
{
    /// <summary>Where a knocked-out car is put.</summary>
    public static readonly Vector3 OutOfPlay = new(5000f, 5000f, 5000f);

    /// <summary>Seconds from the hit to the car's removal.</summary>
    public const float Delay = 0.6f;

    /// <summary>
    /// Moves the car whose traffic component sits on <paramref name="obj"/> or its nearest ancestor
    /// with one; returns false (and moves nothing) when there is none.
    /// </summary>
    public static bool MoveOutOfPlay(SceneObject obj)
    {
        var car = obj.GetComponentInParent<TrafficCar>();
        if (car == null) return false;
        car.Node.Position = OutOfPlay;
        // Every car put out of play lands on this one spot: held still there, they never pile
        // into one another (a heap of overlapping bodies tumbles differently from run to run).
        var body = car.GetComponent<RigidBody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        return true;
    }
}

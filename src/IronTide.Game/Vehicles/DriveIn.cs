using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Navigation;

namespace IronTide.Game.Vehicles;

/// <summary>Sends its object's navigation agent to <see cref="destination"/> when it first becomes active: a car called in drives to its spot.</summary>
public sealed class DriveIn : Component
{
    public Vector3 destination;

    protected override void OnFirstActive()
    {
        var agent = GetComponent<NavAgent>();
        if (agent != null) agent.Destination = destination;
    }
}

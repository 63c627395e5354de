using IronTide.Game.Tests.Flow;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Combat;

/// <summary>Clears the class-wide counters the combat tests touch (they share the flow tests' collection).</summary>
public static class CombatStatics
{
    public static void Reset(int level = 0)
    {
        FlowStatics.Reset(level);
        CarHealth.destroyCount = 0;
        LocationBehaviour.destroyCount = 0;
    }
}

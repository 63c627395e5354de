namespace IronTide.Content.Flow;

/// <summary>The twelve levels of Port Ferrum, by level index (the player sees index + 1).</summary>
public static class LevelCatalog
{
    /// <summary>
    /// Kill target of a level won by something other than shark and dragon kills: out of reach, so
    /// a shark or dragon killed there never completes it.
    /// </summary>
    public const int NotByKills = int.MaxValue;

    public const string Story = "Port Ferrum is under attack. You pilot the city's last defender. Protect the harbour.";

    public static IReadOnlyList<LevelInfo> Levels { get; } = new LevelInfo[]
    {
        new("Harbour Alarm", 240, 3,
            "Sharks are attacking the harbour! Walk to the piers and destroy 3 sharks with your missiles."),
        new("Street Sweep", 240, NotByKills, "Enemy soldiers have taken Main Street. Eliminate all 8 of them."),
        new("Scrap Yard", 200, NotByKills, "Destroy the 5 enemy cars parked in the plaza."),
        new("Wings over the Towers", 280, 2, "Two dragons circle the towers. Shoot them out of the sky."),
        new("Radar Blackout", 300, NotByKills, "Knock out the 3 enemy radar sites hidden in the city."),
        new("Open Water", 300, 5, "The sea is swarming. Destroy 4 sharks and the dragon guarding them."),
        new("Reinforcements", 300, NotByKills, "Defeat 6 soldiers, then destroy the police car they call for help."),
        new("Fuel Depot", 240, NotByKills, "Blow up the 6 fuel barrels at the depot. A tank waits at the gate."),
        new("Dock Raid", 300, NotByKills, "Destroy the 4 enemy posts along the docks."),
        new("Dragon Nest", 300, 3, "Three dragons nest above the cranes. Bring them all down."),
        new("Convoy", 300, NotByKills, "Stop the enemy convoy: destroy 8 of its vehicles."),
        new("Final Strike", 360, NotByKills, "Break into the military base and set off the final blast at the reactor."),
    };
}

using IronTide.Content.Audio;
using IronTide.Content.Enemies;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Traffic;

namespace IronTide.Content.Combat;

/// <summary>
/// Level 11, "Convoy": eight enemy vehicles driving one loop of the dock roads, nose to tail;
/// destroying all eight wins. Four soldiers guard the docks (their deaths win nothing); its gun
/// stand is the shop's.
/// </summary>
public static class ConvoyLevel
{
    public const int Vehicles = 8;

    /// <summary>Convoy cruising speed, slower than traffic.</summary>
    public const float Speed = 7f;

    /// <summary>Distance between the vehicles along the loop.</summary>
    public const float Spacing = 12f;

    /// <summary>The soldiers face west, towards the city the robot comes from.</summary>
    public const float SoldierFacing = 270f;

    public static void Populate(Scene scene, SceneObject group, SceneObject player, SoundBank sounds)
    {
        var kit = SoldierTemplates.KitFor(scene, player, sounds, totalDeads: int.MaxValue);
        SoldierPosts.Fill(scene, group, kit, SoldierFacing);
        var lane = scene.GetSystem<TrafficSystem>().AddLane("Convoy", CityMap.Layout.ConvoyLoop);
        for (int i = 0; i < Vehicles; i++)
            EnemyCars.Convoy(scene, group, "Convoy Vehicle " + (i + 1), lane, (Vehicles - i) * Spacing, Speed, Vehicles);
    }
}

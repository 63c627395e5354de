using IronTide.Content.Audio;
using IronTide.Content.World;
using IronTide.Engine;

namespace IronTide.Content.Enemies;

/// <summary>
/// Level 7, "Reinforcements": six soldiers on Main Street; the sixth death (and any after it) calls
/// in the police car, and destroying the car completes the level.
/// </summary>
public static class ReinforcementsLevel
{
    public const int Soldiers = 6;

    public static void Populate(Scene scene, SceneObject group, SceneObject player, SoundBank sounds)
    {
        var spot = CityMap.Layout.PoliceCarSpot;
        var marker = group.FindChild("Police Car");
        var car = PoliceCarTemplate.Build(scene, group, marker?.Position ?? spot.Position, spot.Yaw, sounds);
        var kit = SoldierTemplates.KitFor(scene, player, sounds, Soldiers, isForDead: false, policeCar: car);
        SoldierPosts.Fill(scene, group, kit, StreetSweepLevel.Facing);
    }
}

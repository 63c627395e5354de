using IronTide.Content.World;
using IronTide.Engine;

namespace IronTide.Content.Combat;

/// <summary>Level 3, "Scrap Yard": five enemy cars parked in the plaza; destroying all five wins. Its gun stand is the shop's.</summary>
public static class ScrapYardLevel
{
    public const int Cars = 5;

    public static void Populate(Scene scene, SceneObject group)
    {
        var bays = CityMap.Layout.PlazaParking;
        for (int i = 0; i < Cars; i++) EnemyCars.Parked(scene, group, "Parked Car " + (i + 1), bays[i], Cars);
    }
}

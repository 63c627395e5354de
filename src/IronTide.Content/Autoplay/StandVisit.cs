using IronTide.Content.Flow;
using IronTide.Content.Robot;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Autoplay;

/// <summary>
/// A plan step for a level with a gun stand: with the gun's price in hand and its stand on the
/// minimap, walk into the stand and buy the gun through the shop. Touching the stand takes its
/// marker off the map, which ends the step.
/// </summary>
public static class StandVisit
{
    /// <summary>One frame of the visit for gun <paramref name="gun"/>; false when it cannot be bought now.</summary>
    public static bool Play(BotView view, BotSkills skills, int gun)
    {
        if (view.Cash < GunShop.Prices[gun] || skills.Hunt.Nearest(GameTags.Gun, float.MaxValue) is not { } stand) return false;
        skills.Weapons.Gun(false);
        if (!skills.Mode.Walking() || skills.Unstick.Clearing()) return true;
        skills.Shop.Wanted = "BUY " + GunModels.Names[gun].ToUpperInvariant();
        skills.Walk.To(stand.Position, 0.5f);
        return true;
    }
}

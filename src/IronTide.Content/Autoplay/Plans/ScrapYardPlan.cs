using System.Numerics;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Autoplay.Plans;

/// <summary>
/// Level 3: with the Hammer's price in hand, first walk into the gun stand and buy it through the
/// shop; then walk up to the cars parked in the plaza and shoot them with the gun, one by one.
/// </summary>
public sealed class ScrapYardPlan : LevelPlan
{
    public const string BuyLabel = "BUY HAMMER";
    public const int Price = 3000;

    /// <summary>Cars within this distance are shot from where the robot stands.</summary>
    public float ShootRange = 26f;

    /// <summary>The way to the Hammer's stand: up the road west of the plaza, in past the corner planter, to the pad's south side.</summary>
    static readonly Vector3[] StandRoute = { new(-46f, 0f, 32f), new(-36f, 0f, 42f), new(-36f, 0f, 56f), new(-37.5f, 0f, 61f) };

    int leg;

    public override void Play(BotView view, BotSkills skills)
    {
        if (VisitStand(view, skills)) return;

        if (skills.Hunt.Nearest(GameTags.Car, ShootRange) != null)
        {
            skills.Unstick.Reset();
            if (!skills.Mode.Shooting()) return;
            skills.Hunt.Targets(GameTags.Car, ShootRange, BotWeapons.Gun);
            return;
        }
        if (skills.Hunt.Nearest(GameTags.Car, float.MaxValue) is not { } far)
        {
            skills.Walk.Stop();
            return;
        }
        if (!skills.Mode.Walking() || skills.Unstick.Clearing()) return;
        skills.Walk.To(Approach(view.Robot.Position, far.Position), 2f);
    }

    /// <summary>
    /// Walks to the gun stand while the cash allows the buy and the stand shows on the minimap (touching
    /// it opens the shop and takes its marker off the map). The way in runs west of the parked cars,
    /// between them and the plaza's corner planter.
    /// </summary>
    bool VisitStand(BotView view, BotSkills skills)
    {
        if (view.Cash < Price || skills.Hunt.Nearest(GameTags.Gun, float.MaxValue) is null) return false;
        if (!skills.Mode.Walking() || skills.Unstick.Clearing()) return true;
        skills.Shop.Wanted = BuyLabel;
        if (skills.Walk.To(StandRoute[leg], 1f) && leg < StandRoute.Length - 1) leg++;
        return true;
    }

    /// <summary>A spot short of <paramref name="target"/> on the robot's side, from which it is in range.</summary>
    Vector3 Approach(Vector3 from, Vector3 target)
    {
        var d = from - target;
        d.Y = 0f;
        float length = d.Length();
        return length < 1e-3f ? target : target + d / length * (ShootRange * 0.6f);
    }
}

using System.Numerics;

namespace IronTide.Content.Autoplay;

/// <summary>
/// Shooting mode's hunt: keeps the crosshair just ahead of the nearest minimap marker of one kind
/// and fires the chosen weapons while the crosshair covers it.
/// </summary>
public sealed class HuntSkill
{
    /// <summary>How far ahead of a target's centre to aim, along its heading: a moving target swims or flies into the shot.</summary>
    public float Lead = 1.2f;

    readonly BotView view;
    readonly AimSkill aim;
    readonly WeaponSkill weapons;

    public HuntSkill(BotView view, AimSkill aim, WeaponSkill weapons)
    {
        this.view = view;
        this.aim = aim;
        this.weapons = weapons;
    }

    /// <summary>The shown marker of <paramref name="kind"/> nearest the robot within <paramref name="range"/>, or null.</summary>
    public BotMarker? Nearest(string kind, float range)
    {
        BotMarker? best = null;
        float bestDistance = range;
        var here = view.Robot.Position;
        var markers = view.Markers;
        for (int i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (m.Kind != kind) continue;
            float d = Vector3.Distance(m.Position, here);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = m;
        }
        return best;
    }

    /// <summary>
    /// One frame of hunting the nearest <paramref name="kind"/> within <paramref name="range"/> with
    /// <paramref name="use"/>, aiming <paramref name="aimHeight"/> above its marker and <paramref name="lead"/>
    /// (by default <see cref="Lead"/>) ahead of it; false (and the gun let go) when there is none.
    /// </summary>
    public bool Targets(string kind, float range, BotWeapons use, float aimHeight = 0f, float? lead = null)
    {
        if (Nearest(kind, range) is not { } target)
        {
            weapons.Gun(false);
            return false;
        }
        aim.At(target.Position + target.Forward * (lead ?? Lead) + new Vector3(0f, aimHeight, 0f));
        bool on = view.CrosshairOn(target);
        if (on && (use & BotWeapons.Missiles) != 0) weapons.Missile();
        weapons.Gun(on && (use & BotWeapons.Gun) != 0);
        return true;
    }
}

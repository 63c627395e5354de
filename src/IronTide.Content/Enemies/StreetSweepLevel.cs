using IronTide.Content.Audio;
using IronTide.Engine;

namespace IronTide.Content.Enemies;

/// <summary>
/// Level 2, "Street Sweep": eight soldiers posted along Main Street, facing the harbour. The eighth
/// soldier death completes the level.
/// </summary>
public static class StreetSweepLevel
{
    public const int Soldiers = 8;

    /// <summary>The soldiers face south, towards the harbour the robot comes from.</summary>
    public const float Facing = 180f;

    /// <summary>Places a soldier at each of the group's "Soldier N" markers.</summary>
    public static void Populate(Scene scene, SceneObject group, SceneObject player, SoundBank sounds)
    {
        var kit = SoldierTemplates.KitFor(scene, player, sounds, totalDeads: Soldiers);
        SoldierPosts.Fill(scene, group, kit, Facing);
    }
}

/*
 * Names each effect by a value that SoundBank uses directly as a cache index, so the values must
 * run from 0 without gaps.
 */
namespace IronTide.Content.Audio;

/// <summary>The game's sound effects.</summary>
public enum SoundId
{
    LeftFootstep,
    RightFootstep,
    Stomp,
    Kick,
    Punch,
    GunBurst,
    MissileLaunch,
    Explosion,
    SharkHit,
    DragonHit,
    SoldierShot,
    Scream,
    Death,
    Transformation,
    GunSelection,
    ButtonClick,
    ObjectiveTick,
    WinJingle,
    LoseJingle,
    HeavyKick,
    TankEngine,
    TankCannon,
}

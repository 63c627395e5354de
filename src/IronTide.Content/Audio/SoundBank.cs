/*
 * Turns a sound id or level index into a finished clip and keeps it for later requests. On a miss,
 * Get takes a raw buffer from Build, and Music takes one from SongRenderer by way of MusicPlan;
 * both pass it through LoudnessTargets before making the clip. One lock guards both caches and is
 * held while a sound is synthesized, so a clip is not built twice, but another thread waits even
 * for a clip that is ready.
 */
using IronTide.Engine.Audio;

namespace IronTide.Content.Audio;

/// <summary>
/// Every sound of the game, synthesized on first request and cached: the effects of
/// <see cref="SoundId"/> and one looping music track per level. Generation is deterministic.
/// </summary>
public sealed class SoundBank
{
    /// <summary>
    /// Also the default rate of SongRenderer.Render. Sample counts and synthesis work grow in
    /// proportion to it.
    /// </summary>
    public const int SampleRate = 22050;

    public const int LevelCount = 12;

    /// <summary>
    /// Has to stay above Shared: static initializers run in textual order, and building the shared
    /// bank reads this array's length.
    /// </summary>
    static readonly SoundId[] AllIds = Enum.GetValues<SoundId>();

    readonly AudioClip?[] effects = new AudioClip?[AllIds.Length];
    readonly AudioClip?[] music = new AudioClip?[LevelCount];
    readonly object gate = new();

    /// <summary>One bank for the whole program (clips are immutable once built).</summary>
    public static SoundBank Shared { get; } = new();

    public static IReadOnlyList<SoundId> Ids => AllIds;

    public AudioClip Get(SoundId id)
    {
        int i = (int)id;
        // The unsigned cast lets one comparison reject negative values too, since -1 becomes
        // 4294967295.
        if ((uint)i >= (uint)effects.Length) throw new ArgumentOutOfRangeException(nameof(id));
        lock (gate)
        {
            // The slot is filled only after the whole chain succeeds, so a build that throws
            // leaves it empty and the next request tries again.
            if (effects[i] is { } built) return built;
            var category = CategoryOf(id);
            return effects[i] = LoudnessTargets.Apply(Build(id), category).ToClip(id.ToString(), category);
        }
    }

    /// <summary>The music loop of level <paramref name="levelIndex"/> (0 to 11).</summary>
    public AudioClip Music(int levelIndex)
    {
        if ((uint)levelIndex >= LevelCount) throw new ArgumentOutOfRangeException(nameof(levelIndex));
        // Clip names count from 1 with two digits: index 0 gives Music01 and index 11 gives
        // Music12.
        lock (gate)
            return music[levelIndex] ??= LoudnessTargets.Apply(SongRenderer.Render(MusicPlan(levelIndex)), SoundCategory.Music)
                .ToClip($"Music{levelIndex + 1:00}", SoundCategory.Music);
    }

    /// <summary>The composition behind a level's music.</summary>
    public static SongPlan MusicPlan(int levelIndex) => SongComposer.Compose(9173 + 7919 * levelIndex);

    /// <summary>Effects made to be played looping: they run to their last sample and wrap.</summary>
    public static bool IsLoop(SoundId id) => id == SoundId.TankEngine;

    /// <summary>The loudness target and bus of each effect.</summary>
    public static SoundCategory CategoryOf(SoundId id) => id switch
    {
        SoundId.LeftFootstep or SoundId.RightFootstep => SoundCategory.Steps,
        SoundId.Stomp or SoundId.Kick or SoundId.HeavyKick or SoundId.Punch or SoundId.Transformation => SoundCategory.Blows,
        SoundId.GunBurst or SoundId.MissileLaunch or SoundId.TankCannon => SoundCategory.Weapons,
        SoundId.TankEngine => SoundCategory.Engines,
        SoundId.Explosion or SoundId.SharkHit or SoundId.DragonHit => SoundCategory.Impacts,
        SoundId.SoldierShot => SoundCategory.Enemies,
        SoundId.Scream or SoundId.Death => SoundCategory.Voices,
        SoundId.WinJingle or SoundId.LoseJingle => SoundCategory.Jingles,
        _ => SoundCategory.Interface,
    };

    /// <summary>
    /// Gives the raw effect, before any loudness adjustment. A new SoundId needs an arm here, or
    /// Get throws for it; it also needs one in CategoryOf unless it belongs to Interface, because
    /// the fallback there accepts it silently.
    /// </summary>
    static SampleBuffer Build(SoundId id) => id switch
    {
        SoundId.LeftFootstep => ImpactSounds.Footstep(left: true),
        SoundId.RightFootstep => ImpactSounds.Footstep(left: false),
        SoundId.Stomp => ImpactSounds.Stomp(),
        SoundId.Kick => ImpactSounds.Kick(),
        SoundId.HeavyKick => ImpactSounds.HeavyKick(),
        SoundId.Punch => ImpactSounds.Punch(),
        SoundId.SharkHit => ImpactSounds.SharkHit(),
        SoundId.DragonHit => ImpactSounds.DragonHit(),
        SoundId.GunBurst => CombatSounds.GunBurst(),
        SoundId.MissileLaunch => CombatSounds.MissileLaunch(),
        SoundId.Explosion => CombatSounds.Explosion(),
        SoundId.SoldierShot => CombatSounds.SoldierShot(),
        SoundId.Scream => CombatSounds.Scream(),
        SoundId.Death => CombatSounds.Death(),
        SoundId.Transformation => InterfaceSounds.Transformation(),
        SoundId.GunSelection => InterfaceSounds.GunSelection(),
        SoundId.ButtonClick => InterfaceSounds.ButtonClick(),
        SoundId.ObjectiveTick => InterfaceSounds.ObjectiveTick(),
        SoundId.WinJingle => InterfaceSounds.WinJingle(),
        SoundId.LoseJingle => InterfaceSounds.LoseJingle(),
        SoundId.TankEngine => VehicleSounds.TankEngine(),
        SoundId.TankCannon => VehicleSounds.TankCannon(),
        _ => throw new ArgumentOutOfRangeException(nameof(id)),
    };
}

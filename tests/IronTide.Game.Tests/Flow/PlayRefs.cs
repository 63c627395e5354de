/*
 * Carries the objects of one scene load from TestPlay.Build to the tests; the fields are null
 * until Build assigns them, and an instance kept across a reload still points at the old scene's
 * objects, so read TestPlay.Refs again afterwards.
 */
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Audio;
using IronTide.Engine.UI;
using IronTide.Game.Flow;
using IronTide.Game.Player;

namespace IronTide.Game.Tests.Flow;

/// <summary>The objects of one load of <see cref="TestPlay"/>.</summary>
public sealed class PlayRefs
{
    public UIManager Ui = null!;
    public LevelManager Levels = null!;
    public TimeSystem Time = null!;
    public PlayerHealth Health = null!;
    public SceneObject Pause = null!, Complete = null!, Next = null!, Fail = null!, TimesUp = null!, Objective = null!, Rewarded = null!;
    public SceneObject[] Groups = null!;
    public UiText Cash = null!, LevelNumber = null!, Minutes = null!, Seconds = null!, CompleteCash = null!, RewardText = null!;
    public UiImage TimeBar = null!, HealthBar = null!;
    public AudioSource Track = null!;
    public Animator Animator = null!;
}

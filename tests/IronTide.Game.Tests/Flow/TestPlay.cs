/*
 * Hosts a gameplay scene in a HeadlessGame for the flow tests. The constructor resets the static
 * flow state, stores the values that the level records share and registers the scenes; the catalog
 * then runs Build for each load of the gameplay scene, which replaces Refs and raises Loads. Tests
 * step the game once before they rely on component setup, and read Refs again after a restart or a
 * next level.
 */
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Scenes;
using IronTide.Engine.Storage;
using IronTide.Engine.UI;
using IronTide.Game.Flow;
using IronTide.Game.Player;

namespace IronTide.Game.Tests.Flow;

/// <summary>
/// The smallest gameplay scene of the level loop: screen manager with its screens, level manager
/// with twelve records, countdown, player health and music, and a "MainMenu" to return to.
/// Every load builds fresh objects; <see cref="Refs"/> points at the latest.
/// </summary>
public sealed class TestPlay
{
    public const string Scene = "GamePlay";

    /// <summary>
    /// All twelve records get the same time, in seconds, and the same kill count, so a test can
    /// shorten the countdown (3 instead of 280) whichever level it picks.
    /// </summary>
    public TestPlay(int level, int totalTime = 280, int totalKills = 3, IProgressStore? store = null)
    {
        FlowStatics.Reset(level);
        // Build reads both totals, so they have to be set before the game that can call it is
        // created.
        TotalTime = totalTime;
        TotalKills = totalKills;
        var scenes = new SceneCatalog(
            SceneDefinition.Simple("MainMenu", _ => { }),
            SceneDefinition.Simple(Scene, Build));
        Game = new HeadlessGame(scenes, Scene, store);
    }

    public int TotalTime { get; }

    public int TotalKills { get; }

    public HeadlessGame Game { get; }

    public PlayRefs Refs { get; private set; } = null!;

    /// <summary>
    /// Lets a test tell whether a reload happened: 1 after the start, 2 after the first restart.
    /// </summary>
    public int Loads { get; private set; }

    void Build(Scene s)
    {
        Loads++;
        var r = new PlayRefs();
        var ui = s.Create("UI");
        ui.Add(new AudioSource());
        r.Pause = Screen(s, ui, "Pause");
        r.Complete = Screen(s, ui, "Complete");
        // Next, the cash text and the reward text are children of the Complete screen, so they
        // can't show before it opens.
        r.Next = s.Create("Next", r.Complete);
        r.CompleteCash = s.Create("CompleteCash", r.Complete).Add(new UiText());
        r.Fail = Screen(s, ui, "Fail");
        r.TimesUp = Screen(s, ui, "TimesUp");
        r.Objective = Screen(s, ui, "Objective");
        r.Rewarded = Screen(s, ui, "Rewarded");
        r.Track = s.Create("Music").Add(new AudioSource { Loop = true });

        var player = s.Create("Player");
        r.Animator = player.Add(new Animator());
        r.HealthBar = s.Create("HealthBar").Add(new UiImage());
        r.Health = player.Add(new PlayerHealth { healthBar = r.HealthBar });

        // Created after the screens and the player health, because the initializer takes their
        // references at this moment.
        r.Ui = ui.Add(new UIManager
        {
            ObjectiveScreen = r.Objective,
            PauseScreen = r.Pause,
            GameCompeletScreen = r.Complete,
            GameFailScreen = r.Fail,
            TimesUpScreen = r.TimesUp,
            RewardedScreen = r.Rewarded,
            nextButton = r.Next,
            totalCash = r.CompleteCash,
            gameWin = new AudioClip("win", new float[10], 100),
            gameLose = new AudioClip("lose", new float[10], 100),
            trackAudio = r.Track,
            healthScript = r.Health,
        });

        r.Cash = s.Create("Cash").Add(new UiText());
        r.LevelNumber = s.Create("LevelNumber").Add(new UiText());
        var levels = new LevelManager { totalCash = r.Cash, levelScreen = r.LevelNumber };
        r.Groups = new SceneObject[12];
        // Names count from 1 and indices from 0: index 3 is "Level 4". The groups start inactive,
        // so an active one was chosen by the level manager.
        for (int i = 0; i < 12; i++)
        {
            r.Groups[i] = s.Create("Level " + (i + 1));
            r.Groups[i].SetActive(false);
            levels.totalLevels.Add(new LevelManager.Levels
            {
                Name = "Level " + (i + 1),
                totalTime = TotalTime,
                levelObjects = r.Groups[i],
                totalKills = TotalKills,
            });
        }
        // Added with its list already filled, so that its setup can look up the current level's
        // record.
        r.Levels = s.Create("LevelManager").Add(levels);
        r.RewardText = s.Create("Reward", r.Complete).Add(new UiText());
        // The Complete screen is still inactive here, so the reward component does its work when
        // the screen first shows, not at load.
        r.Complete.Add(new LevelReward { uiScript = r.Ui, rewardText = r.RewardText });

        r.Minutes = s.Create("Minutes").Add(new UiText());
        r.Seconds = s.Create("Seconds").Add(new UiText());
        r.TimeBar = s.Create("TimeBar").Add(new UiImage());
        r.Time = s.Create("Timer").Add(new TimeSystem { mint = r.Minutes, sec = r.Seconds, timeBar = r.TimeBar });
        // Published last, so a test never sees a half-filled set.
        Refs = r;
    }

    /// <summary>
    /// Hides the screen at once, so that a screen found active was opened through the UIManager.
    /// </summary>
    static SceneObject Screen(Scene s, SceneObject parent, string name)
    {
        var o = s.Create(name, parent);
        o.SetActive(false);
        return o;
    }
}

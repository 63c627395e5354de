/*
 * Assembles the play scene as an iterator: each yield hands back the progress so far, and the next
 * stage runs only when the caller asks for more. Shared objects are created first, then world,
 * player, levels, HUD and screens, and last the flow components that need references to all of
 * these. The UIManager links most of it, since buttons call it and it holds the screens, sounds,
 * music source and player health. The chosen level comes from LevelSelection.
 */
using IronTide.Content.Audio;
using IronTide.Content.Combat;
using IronTide.Content.Enemies;
using IronTide.Content.Robot;
using IronTide.Content.Vehicles;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Minimap;
using IronTide.Engine.Scenes;
using IronTide.Engine.Traffic;
using IronTide.Game.Flow;
using IronTide.Game.Player;

namespace IronTide.Content.Flow;

/// <summary>
/// The gameplay scene for all twelve levels, built in stages so a background load shows progress:
/// the city map, the level groups, the player, the HUD, the screens, then the flow components
/// that tie them together.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    static IEnumerable<float> Build(Scene scene)
    {
        // Read when the first stage runs, not when Definition is created, so the selection must be
        // made before loading starts.
        int levelIndex = LevelSelection.currentLevel;
        // An index outside the catalogue gives null instead of throwing: the scene is still built,
        // but without a music clip.
        var level = levelIndex >= 0 && levelIndex < LevelCatalog.Levels.Count ? LevelCatalog.Levels[levelIndex] : null;
        // Both are created now because button handlers need them, but join the scene only after
        // their fields are filled in below.
        var ui = new UIManager();
        var briefingLogic = new ObjectiveHandler();
        var sounds = SoundBank.Shared;

        // City progress is scaled into the first 40 percent: a stage reporting 0.5 shows as 0.2.
        foreach (float p in CityMap.BuildStages(scene)) yield return p * 0.4f;

        var groups = LevelGroups.Build(scene);
        yield return 0.5f;

        var start = CityMap.Layout.PlayerStart;
        var robot = PlayerRobot.Build(scene, start.Position, start.Yaw, sounds);
        var player = robot.Root;
        scene.GetSystem<TrafficSystem>().AddBlocker(player); // cars brake before the robot's feet
        RobotCombat.Equip(scene, robot, sounds);
        CombatPhysics.Configure(scene);
        scene.GetSystem<Minimap>().Followed = player;
        // These calls do not depend on the chosen level. A group's index must match its level's
        // place in LevelCatalog, because the loop further down pairs groups[i] with Levels[i].
        HarbourAlarmLevel.Populate(scene, groups[0], player);
        WingsOverTheTowersLevel.Populate(scene, groups[3], player);
        OpenWaterLevel.Populate(scene, groups[5], player);
        DragonNestLevel.Populate(scene, groups[9], player);
        StreetSweepLevel.Populate(scene, groups[1], player, sounds);
        ScrapYardLevel.Populate(scene, groups[2]);
        // The same raid code serves groups 4 and 8, told apart by name prefix, kind of site and
        // the last number.
        SiteRaidLevel.Populate(scene, groups[4], player, sounds, "Radar Site ", TargetSites.Kind.Radar, 0f);
        ReinforcementsLevel.Populate(scene, groups[6], player, sounds);
        SiteRaidLevel.Populate(scene, groups[8], player, sounds, "Dock Post ", TargetSites.Kind.Post, 180f);
        CityCivilians.Populate(scene, sounds);
        FuelDepotLevel.Populate(scene, groups[FuelDepotLevel.LevelIndex], robot, sounds);
        ConvoyLevel.Populate(scene, groups[10], player, sounds);
        FinalStrikeLevel.Populate(scene, groups[FinalStrikeLevel.LevelIndex], robot, sounds);
        yield return 0.6f;

        // The lookup is by name and the result is assumed to exist, so the water group must have
        // been built by an earlier stage.
        CityVolumes.SetWaterOverlay(scene.FindObject(CityVolumes.GroupName)!, WaterOverlay.Build(scene));
        var kit = new ScreenKit(scene);
        var hud = GamePlayHud.Build(kit, ui, scene.Host.Services.Store.GetInt(ProgressKeys.Cash, 0));
        OnScreenControls.Build(scene);
        yield return 0.7f;

        var briefing = BriefingScreens.Build(kit, ui, briefingLogic, level, levelIndex);
        // The pause screen's buttons need the shop and settings, which are built after it. The
        // lambdas capture these variables, not their present null, so a click sees the objects
        // assigned below; the null checks cover a call made before that.
        InventoryHandler? shop = null;
        SceneObject? settings = null;
        var screens = GamePlayScreens.Build(kit, ui, () => settings?.SetActive(true), () => shop?.ShowOwnedGuns());
        shop = GunShop.Build(kit, robot, groups, levelIndex);
        settings = SettingsScreen.Build(kit, scene.Host.Services.PlayerSettings);
        shop.hudCash = hud.Cash;
        yield return 0.85f;

        // Has to follow the HUD, whose bar it is given.
        var health = player.Add(new PlayerHealth { healthBar = hud.HealthBar });
        player.Add(new HitMarkers { markers = hud.HitMarkers });
        var music = scene.Create("Music").Add(new AudioSource
        {
            Clip = level == null ? null : sounds.Music(levelIndex),
            Loop = true,
            PlayOnEnable = true,
            Volume = 1f,
        });

        var flow = scene.Create("GameFlow");
        // Put on the object before ui, so a source is already beside it; it is separate from the
        // music source that ui receives as trackAudio.
        flow.Add(new AudioSource());
        ui.ObjectiveScreen = briefing.Briefing;
        ui.PauseScreen = screens.Pause;
        ui.GameCompeletScreen = screens.Complete;
        ui.GameFailScreen = screens.Fail;
        ui.TimesUpScreen = screens.TimesUp;
        ui.RewardedScreen = screens.Revive;
        ui.nextButton = screens.NextButton;
        ui.campaignComplete = screens.CampaignComplete;
        ui.totalCash = screens.CompleteCash;
        ui.gameWin = sounds.Get(SoundId.WinJingle);
        ui.gameLose = sounds.Get(SoundId.LoseJingle);
        ui.trackAudio = music;
        ui.healthScript = health;
        // Added after its references are set, so ui never joins the scene half wired. Its
        // failReasonText was already set by GamePlayScreens.Build.
        flow.Add(ui);
        hud.Root.Add(new LowHealthEdge { image = hud.LowHealth, ui = ui });

        var levels = new LevelManager { totalCash = hud.Cash, levelScreen = hud.LevelNumber };
        for (int i = 0; i < groups.Length; i++)
        {
            // Needs a catalogue entry for each group; fewer entries than groups would throw here.
            var info = LevelCatalog.Levels[i];
            levels.totalLevels.Add(new LevelManager.Levels
            {
                Name = info.Name,
                totalTime = info.Time,
                levelObjects = groups[i],
                totalKills = info.Kills,
                objectiveStatement = info.Objective,
            });
        }
        scene.Create("LevelManager").Add(levels);
        scene.Create("Countdown").Add(new TimeSystem { mint = hud.Minutes, sec = hud.Seconds, timeBar = hud.TimeBar });

        var briefingObject = scene.Create("Briefing");
        briefingObject.Add(new AudioSource());
        briefingLogic.objective = briefing.Objective;
        // The briefing lists objectives by catalogue index, in the same order as totalLevels.
        for (int i = 0; i < LevelCatalog.Levels.Count; i++) briefingLogic.allObjectives.Add(LevelCatalog.Levels[i].Objective);
        briefingLogic.canvasObjective = briefing.Briefing;
        briefingLogic.storyObject = briefing.Story;
        briefingLogic.okBtn = briefing.OkButton;
        briefingLogic.tick = sounds.Get(SoundId.ObjectiveTick);
        briefingObject.Add(briefingLogic);

        // Comes last, when the UI, level, countdown and briefing objects are all in place.
        scene.Create("GameManager").Add(new GameManager());
        yield return 1f;
    }
}

using System.Numerics;
using IronTide.Content.Flow;
using IronTide.Content.World;
using IronTide.Engine.Maths;
using IronTide.Engine.Rendering;
using IronTide.Engine.Storage;
using IronTide.Engine.UI;
using IronTide.Game.Flow;

namespace IronTide.Content.Tests.Flow;

/// <summary>The main menu and the level select over the city: the flight, the level cards' states and the level in hand.</summary>
[Collection(FlowStaticsCollection.Name)]
public class MenuCityTests
{
    /// <summary>The top of the highest thing built in the city: roofs, masts, cranes, the lighthouse.</summary>
    static readonly float Rooftops = HighestPoint();

    /// <summary>The part of the 1280x720 screen the level select leaves open: right of the cards, above the info card.</summary>
    static readonly UiRect OpenView = new(630f, 0f, 650f, 480f);

    static float HighestPoint()
    {
        float top = 0f;
        foreach (var c in CityMap.Plan.Chunks)
            foreach (var p in c.Mesh.Positions)
                top = MathF.Max(top, p.Y);
        return top;
    }

    /// <summary>The greatest distance across the map between two of the targets.</summary>
    static float Spread(IReadOnlyList<Vector3> targets)
    {
        float most = 0f;
        foreach (var a in targets)
            foreach (var b in targets)
                most = MathF.Max(most, Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)));
        return most;
    }

    static FlowGame LevelSelect(int lockedLevels)
    {
        var store = new MemoryProgressStore();
        store.SetInt(ProgressKeys.LockedLevels, lockedLevels);
        var game = new FlowGame(store, scene: LevelSelectionScene.Name);
        game.Step();
        return game;
    }

    static Camera CameraOf(FlowGame game) => game.Scene.Find<Camera>()!;

    static void AssertAboveTheCityInsideTheMap(Vector3 eye)
    {
        Assert.True(eye.Y > Rooftops + 10f, $"the camera at {eye} is not clear of the rooftops at {Rooftops}");
        Assert.True(MathF.Abs(eye.X) <= CityGrid.HalfSize && MathF.Abs(eye.Z) <= CityGrid.HalfSize, $"the camera at {eye} left the map");
    }

    [Theory]
    [InlineData(0, "OLLLLLLLLLLL")]
    [InlineData(1, "WOLLLLLLLLLL")]
    [InlineData(6, "WWWWWWOLLLLL")]
    [InlineData(11, "WWWWWWWWWWWO")]
    [InlineData(ProgressKeys.AllLevelsWon, "WWWWWWWWWWWW")]
    public void LevelCards_ShowLockedOpenOrWon_FromTheStoredProgress(int lockedLevels, string states)
    {
        var game = LevelSelect(lockedLevels);
        for (int i = 0; i < 12; i++)
        {
            string card = "Locks/Level " + (i + 1);
            char expected = states[i];
            Assert.Equal(expected == 'L', game.Find(card + "/Lock").ActiveSelf);
            Assert.Equal(expected == 'O', game.Find(card + "/Open").ActiveSelf);
            Assert.Equal(expected == 'W', game.Find(card + "/Won").ActiveSelf);
            Assert.Equal(expected != 'L', game.Find<UiButton>(card).Interactable);
        }
        // The focus starts on the level to play next, and the info card tells its state.
        int next = Math.Min(lockedLevels, 11);
        Assert.Equal("Level " + (next + 1), game.Scene.GetSystem<UiSystem>().Focused?.SceneObject.Name);
        Assert.Equal("LEVEL " + (next + 1), game.TextOf("Backdrop/Info/Heading"));
        Assert.Equal(states[next] == 'W' ? "WON" : "OPEN", game.TextOf("Backdrop/Info/State/Text"));
    }

    [Fact]
    public void MainMenuFlight_MovesOverTime_AboveTheRooftops_InsideTheMap()
    {
        var game = new FlowGame(scene: MainMenuScene.Name);
        game.Step();
        var node = CameraOf(game).Node;
        var start = node.Position;
        var min = start;
        var max = start;
        var last = start;
        float longestStep = 0f;
        for (int frame = 0; frame < 50 * 90; frame++)
        {
            game.Step();
            var eye = node.Position;
            AssertAboveTheCityInsideTheMap(eye);
            longestStep = MathF.Max(longestStep, Vector3.Distance(eye, last));
            last = eye;
            min = Vector3.Min(min, eye);
            max = Vector3.Max(max, eye);
        }
        // Ninety seconds cross a good part of the city, smoothly.
        Assert.True(max.X - min.X > 100f && max.Z - min.Z > 100f, $"the flight kept within {min}..{max}");
        Assert.True(longestStep < 1f, $"the camera jumped {longestStep} in a frame");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void PointingAtALevelCard_GlidesTheCameraOverItsPlace_BesideThePanels_WithABeaconOnEachTarget(int level)
    {
        // Levels 4 and up are locked: pointing at their cards shows where they are played all the same.
        var game = LevelSelect(3);
        game.Input.MovePointer(game.Find<UiElement>("Locks/Level " + level).Rect.Center);
        game.Run(4f);
        Assert.Equal(level - 1, game.Find<LevelSpotlight>("LevelSelection").Shown);
        Assert.Equal("LEVEL " + level, game.TextOf("Backdrop/Info/Heading"));
        Assert.Equal(level <= 3 ? "WON" : level == 4 ? "OPEN" : "LOCKED", game.TextOf("Backdrop/Info/State/Text"));

        // Seen through the view's whole sway, which peaks either way at 12.5 s and 37.5 s.
        AssertInView(game, level);
        game.RunToTime(12.5f);
        AssertInView(game, level);
        game.RunToTime(37.5f);
        AssertInView(game, level);
    }

    static void AssertInView(FlowGame game, int level)
    {
        var camera = CameraOf(game);
        AssertAboveTheCityInsideTheMap(camera.Node.Position);
        var centre = camera.WorldToScreenPoint(LevelPlaces.Centre(level - 1));
        Assert.True(centre.Z > 0f && Vector2.Distance(new Vector2(centre.X, centre.Y), OpenView.Center) < 40f,
            $"level {level}'s place shows at {centre}, not in the middle of the open view");

        var targets = LevelPlaces.TargetsOf(level - 1);
        var beacons = game.Find("Beacons");
        for (int i = 0; i < beacons.ChildCount; i++)
        {
            var beacon = beacons.GetChild(i);
            Assert.Equal(i < targets.Count, beacon.ActiveSelf);
            if (i >= targets.Count) continue;
            Assert.Equal(targets[i].X, beacon.Node.Position.X, 3);
            Assert.Equal(targets[i].Z, beacon.Node.Position.Z, 3);
            // Targets within a few blocks of each other show in the open view; a level played all over
            // the city (radar sites east and west) cannot be framed there from inside the map, but shows on screen.
            var seen = camera.WorldToScreenPoint(beacon.Node.Position);
            var where = Spread(targets) < 250f ? OpenView : UiRect.Screen;
            Assert.True(seen.Z > 0f && where.Contains(new Vector2(seen.X, seen.Y)),
                $"level {level}'s target {i + 1} at {targets[i]} is out of view at {seen}");
        }
    }

    [Fact]
    public void TheFocusMovedByKeys_BringsItsLevelIntoHand()
    {
        var game = LevelSelect(ProgressKeys.AllLevelsWon);
        var spotlight = game.Find<LevelSpotlight>("LevelSelection");
        Assert.Equal(11, spotlight.Shown);
        game.Input.Tap(UiSystem.Up);
        game.Step();
        Assert.Equal("Level 9", game.Scene.GetSystem<UiSystem>().Focused?.SceneObject.Name);
        Assert.Equal(8, spotlight.Shown);
        Assert.Equal("Dock Raid", game.TextOf("Backdrop/Info/Name"));
    }

    [Fact]
    public void PassingTheMenusOverTheCity_LeavesTheGamesRandomSequenceAsItWas()
    {
        // The levels' play (and the bot's campaign) follows the game's seeded source: the menus' cars must not draw on it.
        var game = new FlowGame(scene: MainMenuScene.Name);
        game.Run(2f);
        game.Click("Buttons/Play");
        game.Run(2f);
        Assert.Equal(LevelSelectionScene.Name, game.Scene.Name);
        var fresh = new GameRandom(1);
        for (int i = 0; i < 4; i++) Assert.Equal(fresh.Value(), game.Host.Random.Value());
    }

    [Fact]
    public void GoingFromTheMenuToTheLevelSelect_TheFlightCarriesOn_WithoutAJump()
    {
        var game = new FlowGame(scene: MainMenuScene.Name);
        game.Run(5f);
        var before = CameraOf(game).Node.Position;
        game.Click("Buttons/Play");
        Assert.Equal(LevelSelectionScene.Name, game.Scene.Name);
        var after = CameraOf(game).Node.Position;
        Assert.True(Vector3.Distance(before, after) < 2f, $"the camera jumped from {before} to {after}");
    }
}

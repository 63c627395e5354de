/*
 * Plays the gun shop through its two entrances, a stand in the level and the pause screen, and
 * proves the choice by firing a missile and reading its damage. The first test saves to a
 * temporary folder and starts a second game from it, so the purchase has to survive a restart. The
 * second test keeps its progress in memory and begins with a gun already owned. Both also watch
 * the clock's time scale, because the shop stops play and must leave it as it was on closing.
 */
using System.Numerics;
using IronTide.Content.Flow;
using IronTide.Engine.Hosting;
using IronTide.Engine.Storage;
using IronTide.Engine.UI;
using IronTide.Game.Flow;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Tests.Flow;

[Collection(FlowStaticsCollection.Name)]
public class GunShopPlayTests
{
    [Fact]
    public void AGunBoughtAtAStand_IsTheGunTheRobotFires_AfterTheGameIsStartedAgain()
    {
        // A fresh folder for each run keeps saved progress from leaking between runs. The finally
        // block deletes it even when a check fails.
        var dir = Directory.CreateTempSubdirectory("irontide-shop-");
        try
        {
            var first = new FlowGame(Store(dir), level: 3);
            first.Store.SetInt(ProgressKeys.Cash, 5000);
            first.Step(3);
            Assert.True(first.PassBriefing());
            var stand = first.Find("Level 3 Objects/Hammer Stand");
            // Puts the robot 10 units short of the stand on Z with no rotation, so pushing the
            // Vertical axis walks it straight in.
            first.Find("Player").Node.SetPositionAndRotation(stand.Node.Position + new Vector3(0f, 0f, -10f), Quaternion.Identity);
            first.Run(2f);
            first.Input.SetAxis("Vertical", 1f);
            var shop = first.Find(ShopScreen.Name);
            // Allows up to 300 frames, 6 seconds at 50 a second, and stops walking as soon as the
            // shop opens.
            for (int i = 0; i < 300 && !shop.ActiveSelf; i++) first.Step();
            first.Input.SetAxis("Vertical", 0f);
            Assert.True(shop.ActiveSelf, "walking into the stand opens the shop");
            Assert.Equal(0f, first.Host.Clock.TimeScale);

            first.Click(ShopScreen.Name + "/Card/Hammer/Buy");
            // The Hammer costs 3000, so 5000 falls to 2000.
            Assert.Equal(2000, first.Store.GetInt(ProgressKeys.Cash));
            Assert.Equal(1, first.Store.GetInt(ProgressKeys.Guns));
            Assert.False(stand.ActiveSelf);
            first.Click(ShopScreen.Name + "/Purchased/Card/Ok");
            first.Click(ShopScreen.Name + "/Card/Close");
            Assert.False(shop.ActiveSelf);
            Assert.Equal(1f, first.Host.Clock.TimeScale);
            Assert.True(first.Find("Player").FindChild("Hammer")!.ActiveSelf);

            // A new store over the same folder reads back what the first game saved, and the
            // change of level shows that the gun is not tied to the level it was bought in.
            var second = new FlowGame(Store(dir), level: 4);
            second.Step(3);
            Assert.True(second.PassBriefing());
            var missile = FireOne(second);
            Assert.Equal(20f, missile.damage);
            Assert.True(second.Find("Player").FindChild("Hammer")!.ActiveSelf);
            Assert.False(second.Find("Player").FindChild("Striker")!.ActiveSelf);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void ThePauseScreensGunsButton_ChoosesAmongOwnedGuns_AndLeavesThePauseUp()
    {
        var store = new MemoryProgressStore();
        // With this value Tempest can be selected, while Sunfire is not owned. It is set before
        // the game starts, so the game finds it as saved progress.
        store.SetInt(ProgressKeys.Guns, 2);
        store.SetInt(ProgressKeys.Cash, 9000);
        var game = new FlowGame(store, level: 2);
        game.Step(3);
        Assert.True(game.PassBriefing());
        game.Click("HUD/PauseButton");
        game.Click("PauseScreen/Card/Guns");
        Assert.True(game.Find(ShopScreen.Name).ActiveSelf);
        // An unowned gun offers neither action here: Buy is hidden and Select is shown disabled.
        Assert.False(game.Find(ShopScreen.Name + "/Card/Sunfire/Buy").ActiveSelf);
        Assert.False(game.Find<UiButton>(ShopScreen.Name + "/Card/Sunfire/Select").Interactable);

        game.Click(ShopScreen.Name + "/Card/Tempest/Select");
        game.Click(ShopScreen.Name + "/Card/Close");
        Assert.True(game.Find("PauseScreen").ActiveSelf);
        // Closing the shop must not restart the clock while the pause screen is still up beneath
        // it.
        Assert.Equal(0f, game.Host.Clock.TimeScale);
        game.Click("PauseScreen/Card/Resume");
        Assert.Equal(35f, FireOne(game).damage);
        // Choosing an owned gun must cost nothing.
        Assert.Equal(9000, store.GetInt(ProgressKeys.Cash));
    }

    static FileProgressStore Store(DirectoryInfo dir) => new(new DataDirectory(dir.FullName), new MemoryGameLog());

    /// <summary>Enters shooting mode, fires one missile and returns it.</summary>
    static MissileMover FireOne(FlowGame game)
    {
        game.Input.Tap("ModeToggle");
        game.Run(1f);
        game.Input.Tap(PlayerController.FireMissileButton);
        // The missile need not exist on the frame of the tap, so up to 10 frames are searched.
        // Throwing here gives a clearer failure than a null missile would.
        for (int i = 0; i < 10; i++)
        {
            game.Step();
            var missile = game.Scene.Find<MissileMover>();
            if (missile != null) return missile;
        }
        throw new InvalidOperationException("no missile was fired");
    }
}

/*
 * Tests the gun shop, InventoryHandler, over a small scene that ShopWorld builds: buying,
 * choosing, opening from a stand or from the pause, and the state taken from the store at load. A
 * test seeds cash, owned guns and the gun in use through the ShopWorld constructor, calls the
 * shop's methods or moves the player, and reads the store, the scene objects and the
 * PlayerController. The lists and arrays are indexed by gun number 0 to 3, except notEnoughCash,
 * which starts at gun 1. The stored Guns value is the highest owned gun, not a count.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Minimap;
using IronTide.Engine.Physics;
using IronTide.Engine.Scenes;
using IronTide.Engine.Storage;
using IronTide.Engine.UI;
using IronTide.Game.Enemies;
using IronTide.Game.Flow;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Flow;

[Collection(FlowStatics.Collection)]
public class GunShopTests
{
    /// <summary>
    /// The test framework makes a new instance for each test, so this clears the static shop left
    /// by the one before.
    /// </summary>
    public GunShopTests() => InventoryHandler.instance = null;

    [Fact]
    public void TooLittleCash_ShowsTheGunsNotice_AndStoresNothing()
    {
        var shop = new ShopWorld(cash: 5000);
        shop.Shop.ShowInventory();
        shop.Shop.BuyBtn(2);

        // Gun 2 costs 6000, and its notice is at index 1 because gun 0 has none.
        Assert.True(shop.Shop.notEnoughCash[1].ActiveSelf);
        Assert.False(shop.Shop.notEnoughCash[0].ActiveSelf || shop.Shop.notEnoughCash[2].ActiveSelf);
        Assert.Equal(5000, shop.Store.GetInt(ProgressKeys.Cash));
        Assert.Equal(0, shop.Store.GetInt(ProgressKeys.Guns));
        Assert.False(shop.Shop.purchasedSuccessful!.ActiveSelf);
        Assert.True(shop.Stands[2].ActiveSelf);
        Assert.Same(shop.Bullets[0], shop.Controller.missile);
        Assert.True(shop.Shop.buyBtns[2].ActiveSelf);
    }

    [Fact]
    public void Buying_PaysStoresTakesTheStandAwaySelectsTheGun_AndHidesOwnedGunsPricesAndBuyButtons()
    {
        var shop = new ShopWorld(cash: 8000);
        shop.Shop.ShowInventory();
        shop.Shop.BuyBtn(2);
        var s = shop.Shop;

        Assert.Equal(2000, shop.Store.GetInt(ProgressKeys.Cash));
        // Owning gun 2 also makes gun 1 owned, though only gun 2 was paid for; the loop below
        // counts i <= 2 as owned.
        Assert.Equal(2, shop.Store.GetInt(ProgressKeys.Guns));
        Assert.Equal(2, shop.Store.GetInt(ProgressKeys.SelectedGun));
        Assert.Equal("2000", s.totalCash!.Text);
        Assert.True(s.purchasedSuccessful!.ActiveSelf);
        // After a purchase the stand is only checked to be switched off; at a later load the stand
        // of the highest owned gun is removed outright.
        Assert.False(shop.Stands[2].ActiveSelf);
        Assert.True(shop.Followups[2].ActiveSelf);
        Assert.True(shop.Stands[2].GetComponent<MinimapMarker>()!.Hidden);
        Assert.False(shop.Stands[1].GetComponent<MinimapMarker>()!.Hidden);
        Assert.Same(shop.Bullets[2], shop.Controller.missile);
        Assert.Same(s.spawners[2], shop.Controller.bulletGunPoint);
        for (int i = 0; i < ShopWorld.Guns; i++)
        {
            bool owned = i <= 2;
            Assert.Equal(i == 2, s.allGuns[i].ActiveSelf);
            Assert.Equal(i == 2, s.selectedGun[i].ActiveSelf);
            Assert.Equal(!owned, s.priceTexts[i].ActiveSelf);
            Assert.Equal(!owned, s.buyBtns[i].ActiveSelf);
            Assert.Equal(owned, s.gunsBtns[i].GetComponent<UiButton>()!.Interactable);
        }
    }

    [Fact]
    public void SelectingAGunAndClosing_LeavesItsMissileAndGunPointOnTheRobot_AndRestartsTime()
    {
        var shop = new ShopWorld(cash: 0, guns: 3);
        shop.Shop.ShowInventory();
        Assert.Equal(0f, shop.Game.Clock.TimeScale);
        shop.Shop.SelectGun(1);
        shop.Shop.CloseInventory(shop.Shop.Inventory!);

        Assert.Equal(1f, shop.Game.Clock.TimeScale);
        Assert.False(shop.Shop.Inventory!.ActiveSelf);
        Assert.Same(shop.Bullets[1], shop.Controller.missile);
        Assert.Same(shop.Shop.spawners[1], shop.Controller.bulletGunPoint);
        // The shop is not handed the flashes; the muzzle is the emitter that sits under the chosen
        // gun's model.
        Assert.Same(shop.Flashes[1], shop.Controller.muzzle);
        Assert.Equal(1, shop.Store.GetInt(ProgressKeys.SelectedGun));
    }

    [Fact]
    public void OwnedGunsAtLoad_RemoveOnlyTheStandOfTheHighestGun_WithItsFollowups()
    {
        var shop = new ShopWorld(cash: 0, guns: 3);
        shop.Game.Step();

        Assert.True(shop.Stands[3].IsRemoved);
        Assert.True(shop.Followups[3].ActiveSelf);
        Assert.True(shop.Markers[3].Hidden);
        // Only the highest gun's stand goes: with 3 stored, the stands of guns 1 and 2 stay
        // although those guns are owned.
        Assert.False(shop.Stands[1].IsRemoved || shop.Stands[2].IsRemoved);
        Assert.False(shop.Followups[1].ActiveSelf || shop.Followups[2].ActiveSelf);
    }

    /// <summary>
    /// In the third case gun 3 is stored as in use but only gun 1 is owned, so the robot falls back
    /// to gun 0, not to gun 1.
    /// </summary>
    [Theory]
    // stored guns owned, stored gun in use: the gun the robot carries after the load
    [InlineData(2, 2, 2)]
    [InlineData(3, 1, 1)]
    [InlineData(1, 3, 0)]
    [InlineData(0, 0, 0)]
    public void TheStoredGun_IsInUseFromTheLoad_WhileItIsOwned(int guns, int selected, int carried)
    {
        var shop = new ShopWorld(cash: 0, guns: guns, selected: selected);
        shop.Game.Step();

        Assert.Same(shop.Bullets[carried], shop.Controller.missile);
        Assert.Same(shop.Shop.spawners[carried], shop.Controller.bulletGunPoint);
        Assert.True(shop.Shop.allGuns[carried].ActiveSelf);
        Assert.Equal(carried, shop.Shop.currentWeapon);
    }

    [Fact]
    public void WalkingIntoAGunStand_OpensTheShop_AndAnyOtherVolumeDoesNot()
    {
        var shop = new ShopWorld(cash: 0, withPlayer: true);
        shop.Game.Step();
        // The odd volume is a trigger like a stand but lacks the Gun tag, so entering it must
        // change nothing.
        shop.MovePlayer(shop.Odd.Node.Position);
        Assert.False(shop.Shop.Inventory!.ActiveSelf);
        Assert.Equal(1f, shop.Game.Clock.TimeScale);

        shop.MovePlayer(shop.Stands[1].Node.Position);
        Assert.True(shop.Shop.Inventory.ActiveSelf);
        Assert.Equal(0f, shop.Game.Clock.TimeScale);
        // Entering already hides the marker and switches the followup on, with nothing bought.
        Assert.True(shop.Stands[1].GetComponent<MinimapMarker>()!.Hidden);
        Assert.True(shop.Followups[1].ActiveSelf);
    }

    [Fact]
    public void FromThePause_OnlyOwnedGunsCanBeChosen_ClosingKeepsThePause_AndAStandOffersTheRestAgain()
    {
        // 9000 would pay for gun 2 or gun 3, so hidden buy buttons come from the way the shop was
        // opened, not from lack of cash.
        var shop = new ShopWorld(cash: 9000, guns: 1);
        shop.Game.Clock.TimeScale = 0f;
        shop.Shop.ShowOwnedGuns();
        var s = shop.Shop;
        Assert.True(s.standHint!.ActiveSelf);
        Assert.False(s.buyBtns[2].ActiveSelf || s.buyBtns[3].ActiveSelf);
        s.SelectGun(1);
        s.CloseInventory(s.Inventory!);
        // Time was already stopped when the shop opened, so closing must leave it stopped; at the
        // end of this test, where time ran before, closing restarts it.
        Assert.Equal(0f, shop.Game.Clock.TimeScale);
        Assert.Same(shop.Bullets[1], shop.Controller.missile);

        shop.Game.Clock.TimeScale = 1f;
        s.ShowInventory();
        Assert.False(s.standHint.ActiveSelf);
        Assert.True(s.buyBtns[2].ActiveSelf && s.buyBtns[3].ActiveSelf);
        Assert.False(s.buyBtns[1].ActiveSelf);
        s.CloseInventory(s.Inventory!);
        Assert.Equal(1f, shop.Game.Clock.TimeScale);
    }

    /// <summary>A shop of four guns priced 0, 3000, 6000, 9000 with a stand for guns 1 to 3, over a seeded store.</summary>
    sealed class ShopWorld
    {
        public const int Guns = 4;
        static readonly int[] Prices = { 0, 3000, 6000, 9000 };

        /// <summary>
        /// The store is filled before the game is made, so the scene loads over the seeded values.
        /// </summary>
        public ShopWorld(int cash, int guns = 0, int selected = 0, bool withPlayer = false)
        {
            Store.SetInt(ProgressKeys.Cash, cash);
            Store.SetInt(ProgressKeys.Guns, guns);
            Store.SetInt(ProgressKeys.SelectedGun, selected);
            Game = new HeadlessGame(new SceneCatalog(SceneDefinition.Simple("Test", s => Build(s, withPlayer))), "Test", store: Store);
        }

        public MemoryProgressStore Store { get; } = new();
        public HeadlessGame Game { get; }
        public InventoryHandler Shop { get; private set; } = null!;
        /// <summary>
        /// Not added to the scene; it only receives the missile, gun point and muzzle that the shop
        /// sets.
        /// </summary>
        public PlayerController Controller { get; } = new();
        public Template[] Bullets { get; } = new Template[Guns];
        /// <summary>
        /// Entry 0 stays null here and in Followups and Markers, since gun 0 has no stand.
        /// </summary>
        public SceneObject[] Stands { get; } = new SceneObject[Guns];
        public SceneObject[] Followups { get; } = new SceneObject[Guns];
        public MinimapMarker[] Markers { get; } = new MinimapMarker[Guns];
        public Engine.Particles.ParticleEmitter[] Flashes { get; } = new Engine.Particles.ParticleEmitter[Guns];
        public SceneObject Odd { get; private set; } = null!;
        SceneObject player = null!;

        public void MovePlayer(Vector3 position)
        {
            // Sets the position outright instead of walking, then runs frames in which the
            // triggers can notice the overlap.
            player.Node.Position = position;
            Game.Step(2);
        }

        void Build(Scene s, bool withPlayer)
        {
            var shop = new InventoryHandler { playerScript = Controller, totalCash = s.Create("Cash").Add(new UiText()) };
            shop.Inventory = Off(s, "Shop screen");
            shop.purchasedSuccessful = Off(s, "Bought");
            shop.standHint = Off(s, "Hint");
            for (int i = 0; i < Guns; i++)
            {
                int gun = i;
                Bullets[i] = new Template("Missile " + i, sc => sc.Create("Missile"));
                shop.allBullets.Add(Bullets[i]);
                var model = s.Create("Gun " + i);
                model.SetActive(i == 0);
                Flashes[i] = s.Create("Flash", model).Add(new Engine.Particles.ParticleEmitter());
                shop.allGuns.Add(model);
                shop.spawners.Add(s.Create("Point " + i).Node);
                var mark = s.Create("Mark " + i);
                mark.SetActive(i == 0);
                shop.selectedGun.Add(mark);
                var select = s.Create("Select " + i);
                select.Add(new UiButton { Interactable = false });
                shop.gunsBtns.Add(select);
                shop.priceTexts.Add(s.Create("Price " + i));
                shop.buyBtns.Add(s.Create("Buy " + i));
                shop.gunPrices.Add(Prices[i]);
                // Skipping gun 0 shifts this list by one: gun n has its notice at n - 1.
                if (i > 0) shop.notEnoughCash.Add(Off(s, "Not enough " + i));
                // The null keeps DummyWeapons in step with the gun numbers.
                shop.DummyWeapons.Add(i == 0 ? null : Stand(s, i));
            }
            Controller.missile = Bullets[0];
            Controller.bulletGunPoint = shop.spawners[0];
            // The shop joins the scene only after its lists and the controller are filled, so its
            // start-up code finds them complete.
            Shop = s.Create("Shop").Add(shop);

            // The volumes and the player start far apart: the player at z -80, this box at z -40,
            // and the stands at x 20, 40 and 60, with boxes 4 wide, so one move meets one trigger.
            Odd = s.Create("Odd volume", new Vector3(0f, 0f, -40f));
            Odd.Add(new BoxCollider { Size = new Vector3(4f), IsTrigger = true });
            if (withPlayer)
            {
                player = s.Create("Player", new Vector3(0f, 0f, -80f));
                player.Tag = GameTags.Player;
                // Kinematic and without gravity, so the player stays where MovePlayer puts it.
                player.Add(new RigidBody { IsKinematic = true, UseGravity = false });
                player.Add(new SphereCollider { Radius = 1f });
                player.Add(new PlayerDetection());
            }
        }

        SceneObject Stand(Scene s, int gun)
        {
            Followups[gun] = Off(s, "Flash " + gun);
            var stand = s.Create("Stand " + gun, new Vector3(gun * 20f, 0f, 0f));
            stand.Tag = GameTags.Gun;
            stand.Add(new BoxCollider { Size = new Vector3(4f), IsTrigger = true });
            Markers[gun] = stand.Add(new MinimapMarker());
            stand.Add(new EnableNext { Targets = new[] { Followups[gun] } });
            stand.Add(new CheckGunUnlocked { compareIndex = gun });
            Stands[gun] = stand;
            return stand;
        }

        static SceneObject Off(Scene s, string name)
        {
            var o = s.Create(name);
            o.SetActive(false);
            return o;
        }
    }
}

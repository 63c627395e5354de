/*
 * Checks the objects that take damage, namely sharks, dragons, cars, props and sites, and how
 * their destruction completes a level. Play puts the test's objects into the first level group and
 * steps once to start them; the test then deals damage directly or through DamageTable and reads
 * health, bars, cash and the level-complete panel. Deaths are tallied in static counters
 * (LevelManager.totalDead and the two destroyCount fields), so the class shares the flow tests'
 * collection and resets before each test. Delays are measured with StepUntil, whose result counts
 * from its own call.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Minimap;
using IronTide.Engine.Navigation;
using IronTide.Engine.Physics;
using IronTide.Engine.UI;
using IronTide.Game.Flow;
using IronTide.Game.Player;
using IronTide.Game.Tests.Flow;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Combat;

[Collection(FlowStatics.Collection)]
public class DamageReceiverTests
{
    public DamageReceiverTests() => FlowStatics.Reset();

    /// <summary>Level 1 of the test play, with <paramref name="fill"/> adding objects to its group before it starts.</summary>
    static TestPlay Play(Action<Scene, SceneObject> fill, int totalKills = 3)
    {
        var play = new TestPlay(level: 0, totalKills: totalKills);
        // Must come before the step: the tests rely on the objects starting with the level, which
        // is when bars are filled and old destroy counts cleared.
        fill(play.Game.Scene, play.Refs.Groups[0]);
        play.Game.Step();
        return play;
    }

    [Theory]
    [InlineData(50f, 0f, 1f)]
    [InlineData(50f, 10f, 0.8f)]
    [InlineData(200f, 50f, 0.75f)]
    [InlineData(30f, 45f, -0.5f)]
    public void AnEnemysBar_ShowsHealthOverItsOwnStartingHealth(float start, float damage, float fill)
    {
        // Starts at a wrong fill, so the row without damage passes only if starting the enemy sets
        // the bar.
        var bar = new UiImage { FillAmount = 0.3f };
        EnemyHealth health = null!;
        Play((s, group) =>
        {
            var o = s.Create("Enemy", group);
            o.Add(bar);
            health = o.Add(new EnemyHealth { health = start, healthBar = bar });
        });
        if (damage > 0f) health.GetDamage(damage);
        // 30 - 45 leaves -15, which over 30 is -0.5; the bar is expected to stop at 0.
        Assert.Equal(Math.Clamp(fill, 0f, 1f), bar.FillAmount, 4);
    }

    [Fact]
    public void SharkDeaths_CountOnceEach_AndTheThirdCompletesTheLevel1_5sLater()
    {
        var dead = new List<SceneObject>();
        var sharks = new EnemyHealth[3];
        var bar = new UiImage();
        var play = Play((s, group) =>
        {
            for (int i = 0; i < 3; i++)
            {
                var shark = CombatScene.Shark(s, new Vector3(i * 10f, 0f, 0f));
                // The builder creates the shark at the scene root, so it is moved into the level's
                // group by hand.
                shark.Node.SetParent(group.Node);
                sharks[i] = shark.GetComponent<EnemyHealth>()!;
                sharks[i].deadObject = CombatScene.Recording("Dead shark", dead);
            }
            s.Create("Bar").Add(bar);
            sharks[0].healthBar = bar;
        });

        sharks[0].GetDamage(10f);
        Assert.Equal(0.8f, bar.FillAmount, 4); // 40 of the shark's own 50
        sharks[0].GetDamage(100f);
        // This hit lands on a dead shark: health keeps falling, 50 - 10 - 100 - 100 = -160, but
        // the count, the cash and the dead body must not be repeated.
        sharks[0].GetDamage(100f);
        Assert.Equal(1, LevelManager.totalDead);
        Assert.Single(dead);
        Assert.Equal(sharks[0].Node.Position, dead[0].Position);
        Assert.Equal(-160f, sharks[0].health);
        Assert.Equal(1000, play.Game.Store.GetInt(ProgressKeys.Cash));
        Assert.True(sharks[0].GetComponent<MinimapMarker>()!.Hidden);
        Assert.Equal("1000", play.Refs.Cash.Text);

        sharks[1].GetDamage(50f);
        sharks[2].GetDamage(60f);
        Assert.Equal(3, LevelManager.totalDead);
        Assert.Equal(3000, play.Game.Store.GetInt(ProgressKeys.Cash));
        // No frame has run since the third kill, so the measured time is the whole delay.
        double complete = play.Game.StepUntil(() => play.Refs.Complete.ActiveSelf);
        Assert.InRange(complete, 1.4999, 1.52);
    }

    [Fact]
    public void Dragon_BarDropsByDamageOverAHundred_AndDiesOnceHoweverManyHitsLandInItsFrame()
    {
        DragonHealth dragon = null!;
        var bar = new UiImage();
        SceneObject popup = null!;
        var play = Play((s, group) =>
        {
            s.Create("Bar").Add(bar);
            popup = s.Create("Cash popup");
            popup.SetActive(false);
            var o = s.Create("Dragon", group);
            o.Add(new MinimapMarker());
            dragon = o.Add(new DragonHealth { health = 100f, healthbar = bar, cashUp = popup });
        });

        dragon.GetDamage(10f);
        Assert.Equal(0.9f, bar.FillAmount, 4);
        dragon.GetDamage(100f);
        // Unlike a shark, a dead dragon ignores further hits: health stays at 100 - 10 - 100 =
        // -10, and the reward is paid once.
        dragon.GetDamage(100f);
        Assert.Equal(1000, play.Game.Store.GetInt(ProgressKeys.Cash));
        Assert.Equal(1, LevelManager.totalDead);
        Assert.Equal(-10f, dragon.health);
        Assert.True(popup.ActiveSelf);
        Assert.True(dragon.GetComponent<MinimapMarker>()!.Hidden);
        play.Game.Step();
        Assert.True(dragon.SceneObject.IsRemoved);
        // One frame has already passed since the death, so a popup shown for 1 s has slightly less
        // than that left.
        double hidden = play.Game.StepUntil(() => !popup.ActiveSelf);
        Assert.InRange(hidden, 0.97, 1.0);
    }

    /// <summary>
    /// The rows put the limit at exactly zero: 60 + 40 kills, while 99 leaves one point and the car
    /// lives.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100f }, true)]
    [InlineData(new[] { 60f, 40f }, true)]
    [InlineData(new[] { 99f }, false)]
    public void Car_DiesWhenHealthReachesZero(float[] hits, bool dies)
    {
        CarHealth car = null!;
        Play((s, group) => car = s.Create("Car", group).Add(new CarHealth { totalDead = 5, isCar = true }));
        foreach (float hit in hits) car.GetDamage(hit);
        Assert.Equal(dies, car.once);
        Assert.Equal(dies ? 1 : 0, CarHealth.destroyCount);
        // Expected to end at 1 in each row: the car left with one point dies now, and a car
        // already dead is not counted again.
        car.GetDamage(100f);
        Assert.Equal(1, CarHealth.destroyCount);
    }

    [Fact]
    public void Cars_TheThirdOfThreeCompletesTheLevel1_5sLater_PropsGoAt2s_WrecksStayAndAreThrown()
    {
        var cars = new CarHealth[3];
        SceneObject explosion = null!, fire = null!;
        var play = Play((s, group) =>
        {
            // A stale count, as if left by an earlier level; it must be back at 0 once the cars
            // have started, or the target of 3 would be wrong.
            CarHealth.destroyCount = 7;
            for (int i = 0; i < 3; i++)
            {
                var o = s.Create("Car " + i, new Vector3(i * 20f, 1f, 0f), group);
                o.Add(new BoxCollider { Size = new Vector3(2f, 1.5f, 4.5f) });
                o.Add(new MinimapMarker());
                // Only the first is a car, whose wreck stays; the other two are props, which are
                // removed after death.
                cars[i] = o.Add(new CarHealth { totalDead = 3, isCar = i == 0 });
            }
            cars[1].SceneObject.Add(new NavAgent());
            explosion = s.Create("Explosion", cars[0].SceneObject);
            fire = s.Create("Fire", cars[0].SceneObject);
            explosion.SetActive(false);
            fire.SetActive(false);
            cars[0].Explosion = explosion;
            cars[0].fire = fire;
        });
        Assert.Equal(0, CarHealth.destroyCount);

        cars[0].GetDamage(100f);
        Assert.True(explosion.ActiveSelf);
        Assert.True(fire.ActiveSelf);
        Assert.True(cars[0].GetComponent<MinimapMarker>()!.Hidden);
        // The scene gives this car no RigidBody, so the one found here comes from the game code,
        // and it must be dynamic for the explosion to throw the wreck.
        Assert.NotNull(cars[0].rb);
        Assert.False(cars[0].rb!.IsKinematic);
        cars[1].GetDamage(100f);
        Assert.True(cars[1].GetComponent<NavAgent>()!.IsStopped);
        play.Game.Run(0.3f);
        Assert.True(cars[0].Node.Position.Y > 1.5f, "the wreck is thrown up by its own explosion");
        cars[2].GetDamage(100f);

        double complete = play.Game.StepUntil(() => play.Refs.Complete.ActiveSelf);
        Assert.InRange(complete, 1.4999, 1.52);
        Assert.False(cars[2].SceneObject.IsRemoved);
        // The second wait starts where the first ended, so the two are added to get the time since
        // the last hit, about 2 s.
        double gone = complete + play.Game.StepUntil(() => cars[2].SceneObject.IsRemoved);
        Assert.InRange(gone, 1.9999, 2.02);
        // This prop was destroyed 0.3 s before the last one, so its own 2 s are already over.
        Assert.True(cars[1].SceneObject.IsRemoved);
        Assert.False(cars[0].SceneObject.IsRemoved);
    }

    [Fact]
    public void Location_CompletesTheLevelAtOnce_WhenTheCountReachesItsTarget()
    {
        var sites = new LocationBehaviour[2];
        SceneObject fire = null!;
        var play = Play((s, group) =>
        {
            // Another stale count that starting the sites has to clear; left at 4, it would
            // already be past the target of 2.
            LocationBehaviour.destroyCount = 4;
            for (int i = 0; i < 2; i++)
            {
                var o = s.Create("Site " + i, new Vector3(i * 20f, 0f, 0f), group);
                o.Add(new BoxCollider { Size = new Vector3(4f) });
                o.Add(new MinimapMarker());
                sites[i] = o.Add(new LocationBehaviour { locationCount = 2 });
            }
            fire = s.Create("Fire", sites[0].SceneObject);
            fire.SetActive(false);
            sites[0].fire = fire;
        });
        Assert.Equal(0, LocationBehaviour.destroyCount);

        sites[0].Destroy();
        Assert.True(fire.ActiveSelf);
        Assert.False(sites[0].GetComponent<BoxCollider>()!.Enabled);
        Assert.True(sites[0].GetComponent<MinimapMarker>()!.Hidden);
        Assert.False(play.Refs.Complete.ActiveSelf);
        sites[1].Destroy();
        // Read without a step in between, since a site completes the level inside the call and not
        // after a delay as cars do.
        Assert.True(play.Refs.Complete.ActiveSelf);
    }

    [Fact]
    public void SiteHitPoints_DestroyTheSiteOnce_After150PointsOfBulletHits()
    {
        SceneObject site = null!;
        Play((s, group) =>
        {
            site = s.Create("Site", group);
            site.Add(new LocationBehaviour { locationCount = 3 });
            site.Add(new SiteHitPoints());
        });
        // Each bullet takes 10 points, so 14 leave 10 of the site's 150 and the next one destroys
        // it.
        for (int i = 0; i < 14; i++) Bullet(site);
        Assert.Equal(0, LocationBehaviour.destroyCount);
        Bullet(site);
        Assert.Equal(1, LocationBehaviour.destroyCount);
        // Further hits on a destroyed site must not raise the count.
        for (int i = 0; i < 20; i++) Bullet(site);
        Assert.Equal(1, LocationBehaviour.destroyCount);
    }

    [Fact]
    public void PlayerRoutes_BulletsAndMeleeReachCarsPropsAndDragonWings()
    {
        CarHealth car = null!, barrel = null!;
        DragonHealth dragon = null!;
        Collider wingL = null!, wingR = null!;
        Play((s, group) =>
        {
            var c = s.Create("Car", group);
            c.Tag = GameTags.Car;
            c.Add(new BoxCollider());
            car = c.Add(new CarHealth { totalDead = 9, isCar = true });
            var b = s.Create("Barrel", group);
            b.Tag = GameTags.Barrels;
            barrel = b.Add(new CarHealth { totalDead = 9 });
            var d = s.Create("Dragon", group);
            d.Tag = GameTags.Dragon;
            dragon = d.Add(new DragonHealth { health = 100f });
            wingL = Wing(s, d, -3f);
            wingR = Wing(s, d, 3f);
        });

        Bullet(car.SceneObject);
        Bullet(barrel.SceneObject);
        // Bullets do nothing to a dragon's body, so its health is still 100 below, while the car
        // and the barrel lose 10 each.
        Bullet(dragon.SceneObject);
        Assert.Equal(90f, car.health);
        Assert.Equal(90f, barrel.health);
        Assert.Equal(100f, dragon.health);

        Melee(car.SceneObject);
        Assert.Equal(40f, car.health);
        // The wings hold no DragonHealth, so the damage has to reach the one on their parent. Two
        // blows of 50 bring it to 0, and the third must change neither health nor the count.
        Melee(wingL.SceneObject);
        Melee(wingR.SceneObject);
        Melee(wingR.SceneObject);
        Assert.True(dragon.isDead);
        Assert.Equal(0f, dragon.health);
        Assert.Equal(1, LevelManager.totalDead);
    }

    /// <summary>
    /// Goes through DamageTable as a real hit would, so the struck object's tag decides who takes
    /// the damage.
    /// </summary>
    static void Bullet(SceneObject struck) => DamageTable.Deal(struck, Weapon.Bullet, PlayerBulletHits.Damage);

    static void Melee(SceneObject struck) => DamageTable.Deal(struck, Weapon.Melee, PlayerController.MeleeDamage);

    static BoxCollider Wing(Scene s, SceneObject dragon, float x)
    {
        var wing = s.Create("Wing", new Vector3(x, 0f, 0f), dragon);
        // The wing's own tag is what lets melee hurt the dragon, separately from the tag on its
        // body.
        wing.Tag = GameTags.AIDragon;
        return wing.Add(new BoxCollider { Size = new Vector3(4f, 0.3f, 2f) });
    }

    [Fact]
    public void BlastFinish_CompletesTheLevel3sAfterTheBlast()
    {
        BlastFinish finish = null!;
        SceneObject blast = null!;
        var play = Play((s, group) =>
        {
            blast = s.Create("Blast", group);
            blast.SetActive(false);
            finish = s.Create("Reactor", group).Add(new BlastFinish { fireObject = blast });
        });
        // Nothing has to be damaged here: the call shows the blast at once and completes the level
        // 3 s later.
        finish.TriggerBlast();
        Assert.True(blast.ActiveSelf);
        double complete = play.Game.StepUntil(() => play.Refs.Complete.ActiveSelf);
        Assert.InRange(complete, 2.9999, 3.02);
    }
}

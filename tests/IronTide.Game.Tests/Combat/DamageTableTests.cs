/*
 * Checks which receiver DamageTable.Deal picks for each pairing of tag and weapon, and the outcome
 * it returns. The main test writes the expected routes as one string per tag, builds a Target
 * carrying all the receivers for each weapon, and compares the string's cell with what
 * Target.Damaged reports. Two further tests cover an object that lacks its receiver and the order
 * of the table's rows. PlayerHealth is static, so these tests run in the flow tests' collection.
 */
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Game.Enemies;
using IronTide.Game.Player;
using IronTide.Game.Tests.Flow;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Combat;

[Collection(FlowStatics.Collection)]
public class DamageTableTests
{
    public DamageTableTests() => FlowStatics.Reset();

    /// <summary>
    /// Per tag, what each weapon reaches, in the order Missile, Blast, Bullet, Melee, EnemyMissile,
    /// EnemyBullet, DragonFire: the receiver that took the damage, "out" for a knock-out, "-" for nothing. The
    /// struck object carries every receiver, so a hit on the wrong one shows.
    /// </summary>
    [Theory]
    [InlineData(GameTags.Shark, "Shark Shark Site - - - -")]
    [InlineData(GameTags.Dragon, "Dragon Dragon Site - - - -")]
    [InlineData(GameTags.TrafficCar, "out out Site - - - -")]
    [InlineData(GameTags.Player, "- - Site - Player Player Player")]
    [InlineData(GameTags.Car, "- - Car Car - - -")]
    [InlineData(GameTags.Barrels, "- - Car Car - - -")]
    [InlineData(GameTags.AIDragon, "- - Site Dragon - - -")]
    [InlineData(GameTags.Enemy, "- - Soldier Soldier - - -")]
    [InlineData(GameTags.Civilian, "- - Civilian - - - -")]
    [InlineData("Untagged", "- - Site - - - -")]
    public void EachTag_TakesEachWeaponOnItsOwnReceiver(string tag, string expected)
    {
        // GetValues returns the weapons in ascending numeric order, and the cells are matched by
        // position, so a new or reordered Weapon means editing each InlineData string.
        var weapons = Enum.GetValues<Weapon>();
        var cells = expected.Split(' ');
        Assert.Equal(weapons.Length, cells.Length);
        for (int i = 0; i < weapons.Length; i++)
        {
            // Each weapon gets a reset and a new target, because damage from an earlier weapon
            // would otherwise show up in the next cell.
            FlowStatics.Reset();
            Target target = null!;
            var game = new HeadlessGame(s => target = new Target(s, tag));
            game.Step();
            var outcome = DamageTable.Deal(target.Object, weapons[i], 10f);
            Assert.True(cells[i] == target.Damaged(outcome), $"{tag} hit by {weapons[i]}: expected {cells[i]}, got {target.Damaged(outcome)}");
        }
    }

    [Fact]
    public void AnObjectWithoutItsReceiver_TakesNothing_AndIsNotRoutedFurther()
    {
        SceneObject car = null!;
        var game = new HeadlessGame(s =>
        {
            car = s.Create("Car");
            car.Tag = GameTags.Car;
            car.Add(new SiteHitPoints());
        });
        game.Step();
        // The car has hit points only as a site. An untagged object would lose them to a bullet,
        // but the Car tag routes to CarHealth, which is absent, so the hit ends there and the 150
        // stay whole.
        Assert.Equal(HitOutcome.None, DamageTable.Deal(car, Weapon.Bullet, 10f));
        Assert.Equal(150f, car.GetComponent<SiteHitPoints>()!.hitPoints);
    }

    [Fact]
    public void EveryTaggedRow_ComesBeforeTheAnyTagRows()
    {
        // Turns true at the first row with a null Tag, which matches any tag; from then on a
        // tagged row fails the test.
        bool anyTagSeen = false;
        foreach (var row in DamageTable.Rows)
        {
            if (row.Tag == null) anyTagSeen = true;
            else Assert.False(anyTagSeen, $"the row for \"{row.Tag}\" follows an any-tag row and is never reached first");
        }
    }

    sealed class Target
    {
        public readonly SceneObject Object;
        readonly EnemyHealth shark;
        readonly DragonHealth dragon;
        readonly CarHealth car;
        readonly SiteHitPoints site;
        readonly NPCAI soldier;
        readonly CiviliansAI civilian;

        public Target(Scene s, string tag)
        {
            Object = s.Create("Target");
            Object.Tag = tag;
            shark = Object.Add(new EnemyHealth { health = 100f });
            dragon = Object.Add(new DragonHealth { health = 100f });
            car = Object.Add(new CarHealth { totalDead = 99 });
            site = Object.Add(new SiteHitPoints());
            Object.Add(new PlayerHealth());
            soldier = Object.Add(new NPCAI());
            civilian = Object.Add(new CiviliansAI());
        }

        /// <summary>Which receiver lost health, "out" for a knock-out, "-" for none; names every one that did.</summary>
        public string Damaged(HitOutcome outcome)
        {
            // A receiver counts as hit when it is below its starting value, 150 for a site and 100
            // for the others, so the limits here must follow those values.
            var hit = new List<string>();
            if (outcome == HitOutcome.KnockedOut) hit.Add("out");
            if (shark.health < 100f) hit.Add("Shark");
            if (dragon.health < 100f) hit.Add("Dragon");
            if (car.health < 100f) hit.Add("Car");
            if (site.hitPoints < 150f) hit.Add("Site");
            if (soldier.health < 100f) hit.Add("Soldier");
            if (civilian.health < 100f) hit.Add("Civilian");
            if (PlayerHealth.health < PlayerHealth.FullHealth) hit.Add("Player");
            // An outcome that disagrees with the damage gives text in brackets, which matches no
            // expected cell and so fails with a readable message.
            if (hit.Count == 0) return outcome == HitOutcome.None ? "-" : $"({outcome}, nothing damaged)";
            if (outcome != HitOutcome.Damaged && hit[0] != "out") return $"({outcome}, {string.Join("+", hit)})";
            // Joining the names exposes double hits: a bullet that hurt both car and site gives
            // "Car+Site", which is not equal to "Car".
            return string.Join("+", hit);
        }
    }
}

/*
 * Checks soldiers that engage a target, walk to it, fire while standing, die and finish the level
 * or call a police car. Build places them in group 0 of a TestPlay with a player, a distant tank
 * and a template that records shots, then takes one step and returns a Fixture. Tests move the
 * player or deal damage and read the soldier's fields, its agent, the recorded shots and the
 * analytics. Deaths are counted in the static NPCAI.deathCount, shared by the soldiers, so
 * totalDeads decides which death has an effect beyond the soldier itself.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Minimap;
using IronTide.Engine.Navigation;
using IronTide.Game.Enemies;
using IronTide.Game.Flow;
using IronTide.Game.Tests.Flow;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Combat;

[Collection(FlowStatics.Collection)]
public class NPCAITests
{
    /// <summary>
    /// The sound data is only filler; the tests recognise a played clip by its name.
    /// </summary>
    static readonly AudioClip Shot = new("shot", new float[10], 100);
    static readonly AudioClip Death = new("death", new float[10], 100);

    public NPCAITests() => FlowStatics.Reset();

    sealed class Fixture
    {
        public required TestPlay Play { get; init; }
        public required SceneObject Player { get; init; }
        public required SceneObject Tank { get; init; }
        public required List<NPCAI> Soldiers { get; init; }
        public required List<SceneObject> Shots { get; init; }

        public NPCAI Soldier => Soldiers[0];
        public HeadlessGame Game => Play.Game;

        public int Won => Game.Analytics.Count("Level 1 Won");
    }

    /// <summary>Soldiers at <paramref name="positions"/> in level 1's group, the player at <paramref name="playerAt"/>, a tank far away.</summary>
    static Fixture Build(Vector3 playerAt, float range = 20f, float stopping = 5f, int totalDeads = 1, bool isForDead = true,
        params Vector3[] positions)
    {
        // A call that gives no positions gets one soldier at the origin.
        if (positions.Length == 0) positions = new[] { Vector3.Zero };
        var soldiers = new List<NPCAI>();
        var shots = new List<SceneObject>();
        SceneObject player = null!, tank = null!;
        var play = new TestPlay(level: 0);
        var s = play.Game.Scene;
        var group = play.Refs.Groups[0];
        player = s.Create("Robot", playerAt, group);
        tank = s.Create("Tank", new Vector3(200f, 0f, 0f), group);
        var template = CombatScene.Recording("Shot", shots);
        foreach (var p in positions)
        {
            var o = s.Create("Soldier", p, group);
            o.Tag = GameTags.Enemy;
            o.Add(new NavAgent { StoppingDistance = stopping });
            o.Add(new AudioSource());
            o.Add(new MinimapMarker());
            var muzzle = s.Create("Muzzle", p + new Vector3(0.1f, 1.4f, 0.8f), o);
            var flash = s.Create("Flash", muzzle);
            flash.SetActive(false);
            soldiers.Add(o.Add(new NPCAI
            {
                range = range,
                totalDeads = totalDeads,
                isForDead = isForDead,
                targets = new[] { player, tank },
                target = player,
                spawner = muzzle.Node,
                enemyBullet = template,
                fireShoot = Shot,
                deadSound = Death,
                flash = flash,
            }));
        }
        // Lets the soldiers start up before a test touches them. This also puts NPCAI.deathCount
        // at 0, so damage has to come after Build to be counted.
        play.Game.Step();
        return new Fixture { Play = play, Player = player, Tank = tank, Soldiers = soldiers, Shots = shots };
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(20.001f, false)]
    public void Engagement_AtExactlyRange_AndNotBeyond(float distance, bool engaged)
    {
        var f = Build(new Vector3(0f, 0f, distance));
        f.Game.Step();
        Assert.Equal(engaged, f.Soldier.isInRange);
        Assert.Equal(engaged, f.Soldier.agent!.HasDestination);
    }

    [Fact]
    public void Standing_FiresAtItsRate_AndKeepsTheStandingTimeAcrossAWalk()
    {
        // Four units is inside the stopping distance of 5, so the soldier stands and lets its
        // waiting time grow. After 0.6 s of the 1 s it needs, no shot may have been fired.
        var f = Build(new Vector3(0f, 0f, 4f));
        var soldier = f.Soldier;
        f.Game.Run(0.6f);
        Assert.True(soldier.isInRange);
        Assert.Empty(f.Shots);

        f.Player.Node.Position = new Vector3(0f, 0f, 40f);
        f.Game.StepUntil(() => soldier.agent!.Velocity.LengthSquared() > 0f);
        // Read as soon as the soldier moves: waitTime grows only while it stands, so a second of
        // walking must leave this value as it is.
        float stood = soldier.waitTime;
        Assert.InRange(stood, 0.5f, 0.7f);
        f.Game.Run(1f);
        Assert.True(soldier.agent!.Velocity.LengthSquared() > 0f, "the soldier chases");
        Assert.Equal(stood, soldier.waitTime);
        Assert.Empty(f.Shots);

        f.Player.Node.Position = soldier.Node.Position + new Vector3(0f, 0f, 2f);
        double first = f.Game.StepUntil(() => f.Shots.Count > 0);
        // Only the rest of the second is left to wait: with 0.6 s stood, the shot comes about 0.4
        // s after the player is back.
        Assert.InRange(first, 1f - stood - 0.05f, 1f - stood + 0.05f);
        Assert.Equal(soldier.spawner!.Position, f.Shots[0].Position);
        Assert.Equal(soldier.spawner.Rotation, f.Shots[0].Rotation);
        Assert.True(soldier.flash!.ActiveSelf);
        Assert.Contains(f.Game.Audio.Played, p => p.Clip == Shot.Name);
        double flash = f.Game.StepUntil(() => !soldier.flash.ActiveSelf);
        Assert.InRange(flash, 0.19, 0.23);
        // Each StepUntil starts its own count, so the flash time is added to get the gap from the
        // first shot to the second.
        double second = flash + f.Game.StepUntil(() => f.Shots.Count > 1);
        Assert.InRange(second, 0.98, 1.03);
    }

    [Fact]
    public void Standing_TurnsTheSoldierFullyTowardsTheTarget()
    {
        // The target stands 3 higher as well as to the side, so the soldier has to tilt upwards
        // too. Turning only about the vertical axis would give a dot product of about 0.82.
        var f = Build(new Vector3(3f, 3f, 3f));
        f.Game.Run(0.2f);
        var toTarget = Vector3.Normalize(f.Player.Position - f.Soldier.Node.Position);
        Assert.True(Vector3.Dot(f.Soldier.Node.Forward, toTarget) > 0.9999f, $"forward {f.Soldier.Node.Forward}");
    }

    [Theory]
    [InlineData(new[] { 100f }, true)]
    [InlineData(new[] { 60f, 40f }, true)]
    [InlineData(new[] { 60f, 39.9f }, false)]
    [InlineData(new[] { 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f }, true)]
    public void Damage_KillsAtZeroOrBelow(float[] hits, bool dies)
    {
        // The player is out of range and the threshold is 9, so a single death neither ends the
        // level nor mixes with an attack.
        var f = Build(new Vector3(0f, 0f, 100f), totalDeads: 9);
        // Hits add up against a health of 100: 60 and 39.9 leave 0.1 and a living soldier, while
        // 60 and 40 reach exactly zero and kill.
        foreach (float h in hits) f.Soldier.GetDamage(h);
        Assert.Equal(dies, f.Soldier.isDead);
        Assert.Equal(dies ? 1 : 0, NPCAI.deathCount);
        Assert.Equal(dies, f.Soldier.GetComponent<MinimapMarker>()!.Hidden);
    }

    [Fact]
    public void Death_StopsPlaysAndIsRemovedAt1_5s_IgnoresLaterDamage_AndCountsNoKill()
    {
        // With the range at 40 and the player 30 away, the soldier is walking when it dies, so the
        // check that its agent stops means something.
        var f = Build(new Vector3(0f, 0f, 30f), range: 40f, totalDeads: 5);
        f.Game.Run(1f);
        Assert.True(f.Soldier.agent!.Velocity.LengthSquared() > 0f);
        f.Soldier.GetDamage(100f);
        // A second hit on the dead soldier must neither push the health below 0 nor count another
        // death.
        f.Soldier.GetDamage(100f);
        Assert.Equal(0f, f.Soldier.health);
        Assert.Equal(1, NPCAI.deathCount);
        Assert.Equal(0, LevelManager.totalDead);
        Assert.True(f.Soldier.agent.IsStopped);
        Assert.Contains(f.Game.Audio.Played, p => p.Clip == Death.Name);
        double gone = f.Game.StepUntil(() => f.Soldier.SceneObject.IsRemoved);
        Assert.InRange(gone, 1.49, 1.53);
        Assert.Equal(0, f.Won);
    }

    [Fact]
    public void EveryDeathAtOrPastTheThreshold_SchedulesTheCompletion1_3sLater_WhichTheLevelTakesOnce()
    {
        var f = Build(new Vector3(0f, 0f, 100f), totalDeads: 2,
            positions: new[] { new Vector3(0f, 0f, 0f), new Vector3(5f, 0f, 0f), new Vector3(10f, 0f, 0f) });
        f.Soldiers[0].GetDamage(100f);
        // Longer than the 1.3 s delay, so a completion wrongly scheduled by the first of the two
        // deaths needed would show.
        f.Game.Run(2f);
        Assert.Equal(0, f.Won);
        f.Soldiers[1].GetDamage(100f);
        double complete = f.Game.StepUntil(() => f.Won == 1);
        Assert.InRange(complete, 1.29, 1.33);
        f.Soldiers[2].GetDamage(100f);
        // The third death is past the threshold and schedules a completion of its own. It runs out
        // within the 1.4 s below, yet the win count stays at 1.
        Assert.True(f.Soldiers[2].IsScheduled(nameof(NPCAI.DelayComplete)));
        f.Game.Run(1.4f);
        Assert.False(f.Soldiers[2].IsScheduled(nameof(NPCAI.DelayComplete)));
        Assert.Equal(1, f.Won);
    }

    [Fact]
    public void EveryDeathAtOrPastTheThreshold_CallsThePoliceCarAgain_AndPutsTheDummyAway()
    {
        // With isForDead false, reaching the threshold calls the police car instead of completing
        // the level.
        var f = Build(new Vector3(0f, 0f, 100f), totalDeads: 2, isForDead: false,
            positions: new[] { new Vector3(0f, 0f, 0f), new Vector3(5f, 0f, 0f), new Vector3(10f, 0f, 0f) });
        var police = f.Game.Scene.Create("Police car");
        police.SetActive(false);
        var dummy = f.Game.Scene.Create("Dummy car");
        foreach (var s in f.Soldiers)
        {
            s.policeCar = police;
            s.policeDummyCar = dummy;
        }
        f.Soldiers[0].GetDamage(100f);
        Assert.False(police.ActiveSelf);
        f.Soldiers[1].GetDamage(100f);
        Assert.True(police.ActiveSelf);
        Assert.False(dummy.ActiveSelf);
        // Switched off by hand so that only the third death can turn it on again.
        police.SetActive(false);
        f.Soldiers[2].GetDamage(100f);
        Assert.True(police.ActiveSelf);
        f.Game.Run(2f);
        Assert.Equal(0, f.Won);
    }

    [Fact]
    public void ASoldierBecomingActiveLater_ResetsTheSharedCount()
    {
        // A leftover count, to show that the soldier's start inside Build clears it.
        NPCAI.deathCount = 7;
        var f = Build(new Vector3(0f, 0f, 100f), totalDeads: 2);
        Assert.Equal(0, NPCAI.deathCount);
        f.Soldier.GetDamage(100f);
        Assert.Equal(1, NPCAI.deathCount);

        var late = f.Game.Scene.Create("Late soldier");
        // Inactive before it gets its NPCAI, so the component starts only once the object is
        // switched on.
        late.SetActive(false);
        late.Add(new NPCAI { totalDeads = 2 });
        late.SetActive(true);
        f.Game.Step();
        // The earlier death is forgotten: the late soldier's start resets the count for the others
        // too.
        Assert.Equal(0, NPCAI.deathCount);
        f.Game.Run(2f);
        Assert.Equal(0, f.Won);
    }

    [Fact]
    public void Target_SwitchesToEntry1Within2s_WhenEntry0IsDeactivated_AndBack()
    {
        var f = Build(new Vector3(0f, 0f, 100f));
        f.Game.Run(1.1f);
        Assert.Same(f.Player, f.Soldier.target);
        f.Player.SetActive(false);
        // Entry 0 of targets is the player and entry 1 the tank. The change is not immediate, so
        // the test allows up to 2 s for it, and about the same for the way back.
        double switched = f.Game.StepUntil(() => f.Soldier.target == f.Tank);
        Assert.True(switched <= 2.001, $"switched after {switched} s");
        f.Player.SetActive(true);
        f.Game.StepUntil(() => f.Soldier.target == f.Player, 2.1f);
    }
}

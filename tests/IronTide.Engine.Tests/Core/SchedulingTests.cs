/*
 * Checks that delayed calls, repeating calls and routines follow game time and end when they
 * should. Setup builds a game with one probe and 0.01 s frames; a test then schedules the probe's
 * methods, runs the game and counts what reached the journal. Delayed calls and routines differ on
 * deactivation: the former carry on, the latter stop for good.
 */
using IronTide.Engine.Hosting;

namespace IronTide.Engine.Tests.Core;

public class SchedulingTests
{
    static (HeadlessGame game, Probe probe, List<string> journal) Setup()
    {
        var journal = new List<string>();
        Probe p = null!;
        var game = new HeadlessGame(s => p = s.Create("x").Add(new Probe { Journal = journal }), 0.01f);
        game.Step();
        return (game, p, journal);
    }

    [Fact]
    public void DelayedStep_RunsOnGameTime_AndStandsStillAtTimeScaleZero()
    {
        var (game, p, journal) = Setup();
        p.Schedule(p.Ping, 0.5f);
        game.Host.Clock.TimeScale = 0f;
        // Run must still come to an end with game time frozen, so its two seconds cannot be
        // measured on the scaled clock.
        game.Run(2f);
        Assert.DoesNotContain(journal, l => l.StartsWith("p.ping", StringComparison.Ordinal));
        game.Host.Clock.TimeScale = 1f;
        game.Run(0.5f);
        Assert.Single(journal, l => l.StartsWith("p.ping", StringComparison.Ordinal));
    }

    [Fact]
    public void CancelByName_DropsEveryPendingStepOfThatName()
    {
        var (game, p, journal) = Setup();
        p.Schedule(p.Ping, 0.2f);
        p.Schedule(p.Ping, 0.3f);
        // Tick is due together with the first Ping and must survive, which shows that cancelling
        // goes by method name and does not empty the whole queue.
        p.Schedule(p.Tick, 0.2f);
        Assert.True(p.IsScheduled("Ping"));
        p.CancelScheduled("Ping");
        game.Run(1f);
        Assert.DoesNotContain(journal, l => l.StartsWith("p.ping", StringComparison.Ordinal));
        Assert.Contains("p.tick", journal);
    }

    [Fact]
    public void RepeatingStep_RunsAtItsRate()
    {
        var (game, p, journal) = Setup();
        p.ScheduleRepeating(p.Tick, 0.1f, 0.25f);
        game.Run(0.6f); // 0.1, 0.35, 0.6
        Assert.Equal(3, journal.Count(l => l == "p.tick"));
    }

    [Fact]
    public void Routine_WaitsGameSeconds_StopsAtTimeScaleZero_AndOnDeactivation()
    {
        var (game, p, journal) = Setup();
        p.StartRoutine(EveryTenth(p));
        // The routine waits before it ticks, so 0.35 s holds ticks at about 0.1, 0.2 and 0.3.
        game.Run(0.35f);
        Assert.Equal(3, journal.Count(l => l == "p.tick"));
        game.Host.Clock.TimeScale = 0f;
        game.Run(1f);
        Assert.Equal(3, journal.Count(l => l == "p.tick"));
        game.Host.Clock.TimeScale = 1f;
        p.SceneObject.SetActive(false);
        // Switching the object back on must not revive the routine; otherwise the second that
        // follows would add ticks.
        p.SceneObject.SetActive(true);
        game.Run(1f);
        Assert.Equal(3, journal.Count(l => l == "p.tick"));
    }

    [Fact]
    public void DelayedSteps_KeepRunningWhileTheObjectIsInactive()
    {
        var (game, p, journal) = Setup();
        p.Schedule(p.Ping, 0.1f);
        p.SceneObject.SetActive(false);
        game.Run(0.2f);
        Assert.Contains(journal, l => l.StartsWith("p.ping", StringComparison.Ordinal));
    }

    static System.Collections.IEnumerator EveryTenth(Probe p)
    {
        // One wait object is yielded on each pass, so its 0.1 s has to count afresh every time.
        var wait = new WaitSeconds(0.1f);
        while (true)
        {
            yield return wait;
            p.Tick();
        }
    }
}

/*
 * Pins down the order and timing of component hooks, from scene load to removal. Probes write
 * "label.hook" entries into a shared journal, and the tests check the order, presence or number of
 * those entries. Building a HeadlessGame already runs the created and enabled hooks of active
 * objects; first-active and frame hooks wait for Step. Removal takes effect at the end of a frame,
 * so tests step once more before they look for it.
 */
using IronTide.Engine.Hosting;

namespace IronTide.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void SceneLoad_CreatesEveryObject_ThenFirstActive_BeforeAnyFrame()
    {
        var journal = new List<string>();
        var game = new HeadlessGame(s =>
        {
            s.Create("a").Add(new Probe { Journal = journal, Label = "a" });
            s.Create("b").Add(new Probe { Journal = journal, Label = "b" });
        });
        Assert.Equal(new[] { "a.created", "a.enabled", "b.created", "b.enabled" }, journal);
        game.Step();
        Assert.Equal(new[] { "a.created", "a.enabled", "b.created", "b.enabled", "a.first", "b.first", "a.frame", "b.frame" }, journal);
    }

    [Fact]
    public void ObjectActivatedMidFrame_IsCreatedAtOnce_AndGetsFirstActiveBeforeItsFirstFrame()
    {
        var journal = new List<string>();
        SceneObject late = null!;
        var game = new HeadlessGame(s =>
        {
            late = s.Create("late");
            late.Add(new Probe { Journal = journal, Label = "late" });
            // The object is inactive by the time the scene's setup ends, so its probe gets no
            // created hook at load.
            late.SetActive(false);
            s.Create("driver").Add(new Probe
            {
                Journal = journal,
                Label = "d",
                OnUpdate = _ => late.SetActive(true),
            });
        });
        game.Step();
        int created = journal.IndexOf("late.created");
        Assert.True(created > journal.IndexOf("d.frame"), "created during the driver's frame step");
        // Being created within a frame does not earn a frame hook in that same frame; it comes
        // with the next step.
        Assert.DoesNotContain("late.frame", journal);
        game.Step();
        Assert.True(journal.IndexOf("late.first") < journal.IndexOf("late.frame"));
    }

    [Fact]
    public void Remove_HappensAtEndOfFrame_AndPendingStepsAndRoutinesNeverRun()
    {
        var journal = new List<string>();
        Probe p = null!;
        var game = new HeadlessGame(s => p = s.Create("x").Add(new Probe { Journal = journal }));
        game.Step();
        p.Schedule(p.Ping, 0.1f);
        p.StartRoutine(Ticks(p));
        p.SceneObject.Remove();
        // Remove only marks the object, which stays usable until the frame ends.
        Assert.False(p.IsRemoved);
        game.Step();
        Assert.True(p.IsRemoved);
        Assert.Contains("p.removed", journal);
        // Runs well past the ping's due time of 0.1 s, so a step that had survived the removal
        // would show up.
        game.Run(1f);
        Assert.DoesNotContain(journal, l => l.StartsWith("p.ping", StringComparison.Ordinal));
        Assert.DoesNotContain("p.tick", journal);
        Assert.Empty(game.Scene.Objects);
    }

    [Fact]
    public void RemoveWithDelay_RemovesAfterGameTime()
    {
        SceneObject o = null!;
        var game = new HeadlessGame(s => o = s.Create("x"));
        o.Remove(0.5f);
        // With 0.02 s frames this stops at 0.46 s, two frames short of the delay, and the next run
        // ends at 0.52 s, one frame past it. The margins keep rounding of the clock from deciding
        // the test.
        game.Run(0.46f);
        Assert.False(o.IsRemoved);
        game.Run(0.06f);
        Assert.True(o.IsRemoved);
    }

    static System.Collections.IEnumerator Ticks(Probe p)
    {
        while (true)
        {
            // Yields before the first tick, so starting the routine journals nothing and a
            // "p.tick" entry can only come from a resumed routine.
            yield return null;
            p.Tick();
        }
    }

    [Fact]
    public void Stage_OnlyMovesForward_ThroughDisablingDeactivatingAndRemoval()
    {
        Probe p = null!;
        SceneObject o = null!;
        var game = new HeadlessGame(s =>
        {
            o = s.Create("o");
            // Deactivated before the probe is added, which holds the probe at Added until the
            // object is switched on.
            o.SetActive(false);
            p = o.Add(new Probe());
        });
        var seen = new List<ComponentStage> { p.Stage };
        void Note()
        {
            // Notes a stage only when it differs from the last one, so repeated calls are harmless
            // and a step back would appear as an extra entry.
            if (seen[^1] != p.Stage) seen.Add(p.Stage);
        }
        game.Step();
        Note();
        o.SetActive(true);
        Note();
        game.Step();
        Note();
        // Goes through disabling and deactivation in separate frames, then undoes both; the stage
        // must still be Started afterwards.
        p.Enabled = false;
        game.Step();
        o.SetActive(false);
        game.Step();
        o.SetActive(true);
        p.Enabled = true;
        game.Step();
        Note();
        Assert.Equal(ComponentStage.Started, p.Stage);
        o.Remove();
        game.Step();
        Note();
        Assert.Equal(new[] { ComponentStage.Added, ComponentStage.Created, ComponentStage.Started, ComponentStage.Removed }, seen);
        Assert.True(p.IsRemoved);
    }

    [Fact]
    public void AComponentRemovedWithItsObjectInTheSameFrame_GetsOneRemovedHook()
    {
        var journal = new List<string>();
        Probe p = null!, sibling = null!;
        var game = new HeadlessGame(s =>
        {
            var o = s.Create("o");
            p = o.Add(new Probe { Journal = journal, Label = "p" });
            sibling = o.Add(new Probe { Journal = journal, Label = "q" });
        });
        game.Step();
        // The probe is now due for removal twice, by itself and through its object. Single fails
        // on a missing hook as well as on a doubled one, and the sibling shows that the object's
        // own removal still reaches the rest.
        p.Remove();
        p.SceneObject.Remove();
        game.Step();
        Assert.Single(journal, e => e == "p.removed");
        Assert.Single(journal, e => e == "q.removed");
        Assert.True(sibling.IsRemoved);
    }
}

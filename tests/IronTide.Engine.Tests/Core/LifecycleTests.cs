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
        Assert.False(p.IsRemoved);
        game.Step();
        Assert.True(p.IsRemoved);
        Assert.Contains("p.removed", journal);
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
        game.Run(0.46f);
        Assert.False(o.IsRemoved);
        game.Run(0.06f);
        Assert.True(o.IsRemoved);
    }

    static System.Collections.IEnumerator Ticks(Probe p)
    {
        while (true)
        {
            yield return null;
            p.Tick();
        }
    }
}

/*
 * Runs the same short stories with copy reuse on and off, and compares object identity, state and
 * the journal kept by LifeProbe. Shot builds the template, Game sets the reuse switch before
 * anything is spawned, and TwoLives plays two spawns in a row. A removed copy becomes available
 * only once the frame has ended, so each test steps the game between Remove and the next Spawn.
 * The other tests cover handles to a reused copy and the cases in which a copy must not be kept.
 */
using System.Numerics;
using IronTide.Engine.Hosting;

namespace IronTide.Engine.Tests.Core;

/// <summary>Removed copies of reusable templates come back for later spawns, and the game cannot tell them from fresh ones.</summary>
public class CopyReuseTests
{
    const float Frame = HeadlessGame.DefaultFrameTime;

    /// <summary>A root with a probe that removes it after 1 s, a child with a probe, and an inactive child with a probe.</summary>
    static Template Shot(List<string> journal) => Template.Reusable("Shot", s =>
    {
        // The order of creation matters: the tests reach "Child" as GetChild(0) and "Hidden" as
        // GetChild(1).
        var root = s.Create("Shot");
        root.Tag = "Shot";
        root.Layer = 3;
        root.Add(new LifeProbe { Journal = journal, Label = "root", RemoveAfter = 1f });
        var child = s.Create("Child", new Vector3(0f, 1f, 0f), root);
        child.Add(new LifeProbe { Journal = journal, Label = "child" });
        var hidden = s.Create("Hidden", root);
        hidden.Add(new LifeProbe { Journal = journal, Label = "hidden" });
        hidden.SetActive(false);
        return root;
    });

    static HeadlessGame Game(bool reuse)
    {
        var game = new HeadlessGame(_ => { });
        game.Host.ReuseCopies = reuse;
        return game;
    }

    /// <summary>
    /// A first copy lives a few frames, is changed about (names, tag, layer, pose, active flags, enabled) and removed
    /// with its scheduled step, routine and delayed removal pending; a second copy then lives 1.5 s.
    /// </summary>
    static (List<string> Journal, SceneObject First, SceneObject Second, string SecondState) TwoLives(bool reuse)
    {
        var journal = new List<string>();
        var game = Game(reuse);
        var template = Shot(journal);
        var first = game.Scene.Spawn(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        // Four frames reach 0.08 s. The probes became active at 0.02 s, so their pings (due at
        // 0.52 s) and the root's removal (due at 1.02 s) are still waiting when the copy goes.
        game.Step(4);
        first.Name = "Renamed";
        first.Tag = "Other";
        first.Layer = 7;
        var child = first.GetChild(0);
        child.Node.LocalPosition = new Vector3(5f, 5f, 5f);
        child.Node.LocalScale = new Vector3(2f);
        child.SetActive(false);
        first.GetChild(1).SetActive(true);
        first.GetComponent<LifeProbe>()!.Enabled = false;
        first.Remove();
        game.Step();
        journal.Add("second spawn");
        var second = game.Scene.Spawn(template, new Vector3(4f, 5f, 6f), Quaternion.Identity);
        // The state is read before the next step, so it shows what Spawn itself restored and not
        // what a later frame changed.
        string state = State(second);
        // Rounding guards against a quotient just below 75 being cut to 74 frames. The game ends
        // at 1.6 s, past the times at which leftovers of the first life would fire.
        game.Step((int)MathF.Round(1.5f / Frame));
        return (journal, first, second, state);
    }

    static string State(SceneObject root)
    {
        // Puts the values that TwoLives changed into one string, so a mismatch shows them side by
        // side. The root needs both of its children in their built order.
        var child = root.GetChild(0);
        var hidden = root.GetChild(1);
        return $"{root.Name} {root.Tag} {root.Layer} {root.Position} {root.GetComponent<LifeProbe>()!.Enabled} | " +
               $"{child.Name} {child.Node.LocalPosition} {child.Node.LocalScale} {child.ActiveSelf} {child.ActiveInHierarchy} | " +
               $"{hidden.ActiveSelf} {hidden.ActiveInHierarchy} | {root.IsRemoved} {child.IsRemoved}";
    }

    [Fact]
    public void ReusedCopy_LivesExactlyAsAFreshCopy_HooksStateAndTimes()
    {
        var fresh = TwoLives(reuse: false);
        var reused = TwoLives(reuse: true);

        // These two checks prove that the switch took effect; without them the comparisons below
        // could pass with two fresh copies in both runs.
        Assert.NotSame(fresh.First, fresh.Second);
        Assert.Same(reused.First, reused.Second);
        Assert.Equal(fresh.SecondState, reused.SecondState);
        Assert.Equal(fresh.Journal, reused.Journal);
        // The first life's ping (due at 0.52 s) and delayed removal (1.02 s) never reach the second life,
        // which pings and goes at its own times.
        Assert.DoesNotContain("root.ping@0.52", reused.Journal);
        // The second spawn happens at 0.10 s and first becomes active at 0.12 s, so its ping falls
        // at 0.12 + 0.5 = 0.62 s. The frames from 0.12 to 1.14 s inclusive make 52, which also
        // shows that the frame counter began again at zero.
        Assert.Contains("root.ping@0.62", reused.Journal);
        Assert.Equal("root.removed after 52 frames@1.14", reused.Journal[^1]);
    }

    [Fact]
    public void OldHandle_SeesTheCopyGone_OnceItIsReused()
    {
        var game = Game(reuse: true);
        var template = Shot(new List<string>());
        var first = game.Scene.Spawn(template, Vector3.Zero);
        var old = new ObjectHandle(first);
        Assert.Same(first, old.Target);
        first.Remove();
        game.Step();
        Assert.Null(old.Target);

        var second = game.Scene.Spawn(template, Vector3.Zero);

        Assert.Same(first, second);
        // The same instance is live again, so a handle that looked only at IsRemoved would wrongly
        // find it. The old handle must tell one life from the next.
        Assert.False(second.IsRemoved);
        Assert.Null(old.Target);
        Assert.False(old.Refers(second));
        Assert.True(new ObjectHandle(second).Refers(second));
    }

    /// <summary>
    /// Each string must match a case in the switch below; one without a case would leave the copy
    /// unchanged, and it would be reused.
    /// </summary>
    public static TheoryData<string> Changes => new() { "component added", "child removed", "child moved out", "object added", "children reordered" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void CopyWhoseMakeUpChanged_IsNotReused(string change)
    {
        var game = Game(reuse: true);
        var template = Shot(new List<string>());
        var first = game.Scene.Spawn(template, Vector3.Zero);
        game.Step();
        switch (change)
        {
            // LifeProbe can be reused, so it is the extra component that rules the copy out, not
            // the component's kind.
            case "component added": first.Add(new LifeProbe()); break;
            case "child removed": first.GetChild(1).Remove(); break;
            case "child moved out": first.GetChild(0).Node.SetParent(null); break;
            case "object added": game.Scene.Create("Extra", first); break;
            case "children reordered":
                // The same objects are present afterwards; only their order differs, and that
                // alone must be enough to refuse the copy.
                var child = first.GetChild(0);
                child.Node.SetParent(null);
                child.Node.SetParent(first.Node);
                break;
        }
        // Lets the change take effect first, since a removed child leaves only at the end of the
        // frame.
        game.Step();
        first.Remove();
        game.Step();

        var second = game.Scene.Spawn(template, Vector3.Zero);

        // Both checks are needed: a copy that had been kept and handed out again would also leave
        // the count at 0.
        Assert.NotSame(first, second);
        Assert.Equal(0, game.Scene.KeptCopies);
    }

    [Fact]
    public void CopyWithAComponentThatCannotPutItselfBack_IsNeverKept()
    {
        var game = Game(reuse: true);
        var template = Template.Reusable("Probe", s =>
        {
            var o = s.Create("Probe");
            o.Add(new LifeProbe());
            o.Add(new Probe());
            return o;
        });
        var first = game.Scene.Spawn(template, Vector3.Zero);
        first.Remove();
        game.Step();

        // Counted before the next spawn, so 0 means the copy was not stored at all. One component
        // that cannot be reused is enough to rule out the whole object.
        Assert.Equal(0, game.Scene.KeptCopies);
        Assert.NotSame(first, game.Scene.Spawn(template, Vector3.Zero));
    }

    [Fact]
    public void CopyRemovedWithTheObjectItWasSpawnedUnder_ComesBackOnItsOwn()
    {
        var game = Game(reuse: true);
        var template = Shot(new List<string>());
        var holder = game.Scene.Create("Holder");
        var first = game.Scene.Spawn(template, Vector3.Zero, Quaternion.Identity, holder);
        holder.Remove();
        game.Step();

        var second = game.Scene.Spawn(template, new Vector3(0f, 3f, 0f));

        Assert.Same(first, second);
        // The second spawn names no parent, so the copy must have been cut loose from the removed
        // holder, on both sides of the link.
        Assert.Null(second.Parent);
        Assert.Equal(0, holder.ChildCount);
        Assert.Equal(new Vector3(0f, 3f, 0f), second.Position);
        Assert.Same(second, game.Scene.FindObject("Shot"));
    }
}

using System.Globalization;
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Tests.Physics;

/// <summary>A reused copy's body and colliders start as a fresh copy's: at rest, awake, with no contacts or trigger pairs of the last life.</summary>
public class ReusedCopyPhysicsTests
{
    static Template Ball(List<string> journal) => Template.Reusable("Ball", s =>
    {
        var o = s.Create("Ball");
        o.Add(new SphereCollider { Radius = 0.5f });
        o.Add(new RigidBody { Mass = 1f });
        o.Add(new PhysicsJournal { Journal = journal });
        return o;
    });

    /// <summary>
    /// The first ball is thrown into a trigger volume, comes to rest and falls asleep inside it, and is removed there with
    /// a push pending; the second is dropped beside the volume. The journal holds every event of both sides and the
    /// second ball's height each frame.
    /// </summary>
    static (List<string> Journal, RigidBody First, RigidBody Second, bool FirstSlept) TwoLives(bool reuse)
    {
        var journal = new List<string>();
        var game = new HeadlessGame(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Box(s, "Volume", new Vector3(5f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true).Add(new PhysicsJournal { Journal = journal });
        });
        game.Host.ReuseCopies = reuse;
        var template = Ball(journal);
        var first = game.Scene.Spawn(template, new Vector3(2f, 0.5f, 0f)).GetComponent<RigidBody>()!;
        first.Velocity = new Vector3(6f, 0f, 0f);
        first.Drag = 2f;
        game.StepUntil(() => first.IsSleeping, 20f, "the first ball's sleep");
        bool slept = first.Node.Position.X > 3f;
        first.AddForce(new Vector3(0f, 500f, 0f), ForceMode.Impulse);
        first.SceneObject.Remove();
        game.Step();
        journal.Add("second spawn");
        var second = game.Scene.Spawn(template, new Vector3(0f, 3f, 0f)).GetComponent<RigidBody>()!;
        journal.Add($"velocity {second.Velocity} drag {second.Drag}");
        for (int i = 0; i < 100; i++)
        {
            game.Step();
            journal.Add(second.Node.Position.Y.ToString("0.0000", CultureInfo.InvariantCulture) + (second.IsSleeping ? " asleep" : ""));
        }
        return (journal, first, second, slept);
    }

    [Fact]
    public void ReusedBall_StartsAtRestAndAwake_WithNoContactOrTriggerOfItsLastLife()
    {
        var fresh = TwoLives(reuse: false);
        var reused = TwoLives(reuse: true);

        Assert.True(reused.FirstSlept, "the first ball came to rest inside the volume");
        Assert.NotSame(fresh.First, fresh.Second);
        Assert.Same(reused.First, reused.Second);
        Assert.Equal(fresh.Journal, reused.Journal);
        var second = reused.Journal.GetRange(reused.Journal.IndexOf("second spawn"), 40);
        Assert.Contains("velocity <0, 0, 0> drag 0", second);
        Assert.Contains(second, e => e.StartsWith("Ball contact:Ground@", StringComparison.Ordinal));
        Assert.DoesNotContain(second, e => e.Contains("Volume", StringComparison.Ordinal));
    }
}

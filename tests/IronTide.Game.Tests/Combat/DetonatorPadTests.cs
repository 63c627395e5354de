/*
 * Plays a level with a detonator pad in it and checks who can set the pad off and what follows.
 * Build puts the pad, its blast, marker, camera shake and a walker into group 0 of a TestPlay,
 * then takes one step. A test moves the walker by writing its position and stepping, so the
 * trigger overlap has to be found by the physics. Results are read from the scene objects and, for
 * the win, from the analytics texts.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Minimap;
using IronTide.Engine.Physics;
using IronTide.Game.Player;
using IronTide.Game.Tests.Flow;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Combat;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which keeps tests that share static
/// game state apart.
/// </summary>
[Collection(FlowStatics.Collection)]
public class DetonatorPadTests
{
    public DetonatorPadTests() => FlowStatics.Reset();

    sealed class Pad
    {
        public TestPlay Play = null!;
        public SceneObject Blast = null!;
        public MinimapMarker Marker = null!;
        public ShakeObject Shake = null!;
        public SceneObject Walker = null!;

        /// <summary>Moves the walker onto the pad (or off it) and lets the physics notice.</summary>
        public void MoveWalker(Vector3 to)
        {
            Walker.Node.Position = to;
            Play.Game.Step(3);
        }

        public int WonEvents => Play.Game.Analytics.Texts().Count(t => t == "Level 1 Won");
    }

    static Pad Build(string walkerTag)
    {
        var pad = new Pad { Play = new TestPlay(level: 0) };
        var s = pad.Play.Game.Scene;
        var group = pad.Play.Refs.Groups[0];
        // Starts below zero, so a timer above 2 later on can only come from the pad.
        pad.Shake = s.Create("Camera").Add(new ShakeObject { shakeTimer = -1f });
        pad.Blast = s.Create("Blast", group);
        pad.Blast.SetActive(false);
        var o = s.Create("Detonator", group);
        o.Add(new BoxCollider { Size = new Vector3(8f, 4f, 8f), Center = new Vector3(0f, 2f, 0f), IsTrigger = true });
        pad.Marker = o.Add(new MinimapMarker());
        var finish = o.Add(new BlastFinish { fireObject = pad.Blast });
        o.Add(new DetonatorPad { blast = finish, shake = pad.Shake });
        // Starts well outside the trigger box, which spans -4 to 4 in X and Z, so the blast has to
        // wait for MoveWalker.
        pad.Walker = s.Create("Walker", new Vector3(0f, 1f, -30f), group);
        pad.Walker.Tag = walkerTag;
        pad.Walker.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        pad.Walker.Add(new SphereCollider { Radius = 1f });
        pad.Play.Game.Step();
        return pad;
    }

    [Fact]
    public void ThePlayerSteppingOn_SetsOffTheBlastOnce_AndCompletesTheLevel3sLater()
    {
        var pad = Build(GameTags.Player);
        pad.Play.Game.Step(10);
        Assert.False(pad.Blast.ActiveSelf);

        pad.MoveWalker(new Vector3(0f, 1f, 0f));
        Assert.True(pad.Blast.ActiveSelf);
        Assert.True(pad.Marker.Hidden);
        Assert.True(pad.Shake.shakeTimer > 2f);
        // The lower bound is under 3 s because MoveWalker has already used up to three steps of
        // the delay.
        double complete = pad.Play.Game.StepUntil(() => pad.Play.Refs.Complete.ActiveSelf);
        Assert.InRange(complete, 2.8, 3.02);

        // Stepping off and on again sets off nothing more: one win, not a second one.
        pad.MoveWalker(new Vector3(0f, 1f, -30f));
        pad.MoveWalker(new Vector3(0f, 1f, 0f));
        pad.Play.Game.Step(250);
        Assert.Equal(1, pad.WonEvents);
    }

    [Theory]
    [InlineData(GameTags.Enemy)]
    [InlineData(GameTags.Car)]
    public void AnythingButThePlayer_LeavesThePadArmed(string tag)
    {
        var pad = Build(tag);
        pad.MoveWalker(new Vector3(0f, 1f, 0f));
        pad.Play.Game.Step(200);
        Assert.False(pad.Blast.ActiveSelf);
        Assert.False(pad.Marker.Hidden);
        Assert.Equal(0, pad.WonEvents);
    }
}

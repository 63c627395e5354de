/*
 * Covers the small scene pieces around a level: groups that switch objects on, timed links that
 * start one another, spinning props, and land and water volumes that change the player's drag and
 * the camera's far clip. The group tests call EnableNext directly and read the result at once,
 * while the others depend on stepping the game. The volume tests share VolumeWorld, which places a
 * player clear of the volumes and moves it between them. How many steps it stays matters, because
 * water acts only on the second step inside.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Minimap;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Game.Enemies;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Enemies;

public class LevelPropsTests
{
    [Fact]
    public void EnableObject_ActivatesTargetsInTurn_AndNothingOnceAllAreOn()
    {
        SceneObject[] targets = null!;
        EnableNext group = null!;
        var game = new HeadlessGame(s =>
        {
            targets = new[] { Inactive(s, "A"), Inactive(s, "B") };
            group = s.Create("Group").Add(new EnableNext { Targets = targets });
        });

        group.EnableObject();
        Assert.True(targets[0].ActiveSelf);
        Assert.False(targets[1].ActiveSelf);
        group.EnableObject();
        // The third call finds no target left: the counter stays at 2, the number of targets, and
        // nothing fails.
        group.EnableObject();
        Assert.True(targets[1].ActiveSelf);
        Assert.Equal(2, group.counter);
        var log = game.Log;
        Assert.True(log.Contains("valueeee of Target counter 2"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EnableAll_ActivatesTheWholeGroup_AndTakesItsOwnObjectDownOnlyWhenAsked(bool disableThis)
    {
        SceneObject[] targets = null!;
        EnableNext group = null!;
        // The game object itself is not needed. Its constructor has already run the callback, so
        // targets and group are set when it returns.
        _ = new HeadlessGame(s =>
        {
            targets = new[] { Inactive(s, "A"), Inactive(s, "B") };
            group = s.Create("Group").Add(new EnableNext { Targets = targets, disableThis = disableThis });
        });

        group.EnableAll();
        Assert.All(targets, t => Assert.True(t.ActiveSelf));
        // Switching on the whole group does not move the counter that EnableObject uses to take
        // turns.
        Assert.Equal(0, group.counter);
        Assert.Equal(!disableThis, group.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EnableMapOnly_EnablesMarkers_AndLeavesTheTargetsOff()
    {
        SceneObject target = null!;
        MinimapMarker marker = null!;
        EnableNext group = null!;
        _ = new HeadlessGame(s =>
        {
            target = Inactive(s, "A");
            marker = target.Add(new MinimapMarker { Enabled = false });
            group = s.Create("Group").Add(new EnableNext { Targets = new[] { target } });
        });

        group.EnableMapOnly();
        // The marker's own flag is set although its object stays inactive; the two are separate
        // switches.
        Assert.True(marker.Enabled);
        Assert.False(target.ActiveSelf);
    }

    [Theory]
    // activate, next, disable: whether the next link comes on, and when the link is gone
    [InlineData(0.5f, 1f, 2f, true)]
    [InlineData(0.5f, 3f, 2f, false)]
    public void ActivateDisable_ActivatesTheNextLinkOnlyWhenItsTimeComesBeforeRemoval(float activate, float next, float disable,
        bool nextComesOn)
    {
        SceneObject link = null!, nextObject = null!;
        var game = new HeadlessGame(s =>
        {
            nextObject = Inactive(s, "Next");
            link = s.Create("Link");
            link.Add(new ActivateDisable { activateTime = activate, nextActiveTime = next, disableTime = disable, nextObject = nextObject });
        });

        // Stops 0.1 s before removal, at 1.9 s, then plays on to 3.4 s. In the second row the next
        // link was due at 3 s, so finding it still off shows that removal at 2 s cancelled it, not
        // that its time had yet to come.
        game.Run(disable - 0.1f);
        Assert.False(link.IsRemoved);
        game.Run(1.5f);
        Assert.True(link.IsRemoved);
        Assert.Equal(nextComesOn, nextObject.ActiveSelf);
    }

    [Fact]
    public void ActivateDisable_ChainsLinks_EachTimedFromWhenItFirstComesOn()
    {
        SceneObject first = null!, second = null!, third = null!;
        var game = new HeadlessGame(s =>
        {
            third = Inactive(s, "Third");
            second = Inactive(s, "Second");
            // This link is inactive at the start and its times count from when it comes on.
            // Counted from the start of the scene, third would already be on at 1.1 s.
            second.Add(new ActivateDisable { nextActiveTime = 1f, disableTime = 5f, nextObject = third });
            first = s.Create("First");
            first.Add(new ActivateDisable { nextActiveTime = 1f, disableTime = 1.5f, nextObject = second });
        });

        game.Run(1.1f);
        Assert.True(second.ActiveSelf);
        Assert.False(third.ActiveSelf);
        // Now at 2.1 s: first went at 1.5 s, and second, on since about 1 s, switched third on at
        // about 2 s. Second itself lasts until about 6 s.
        game.Run(1f);
        Assert.True(first.IsRemoved);
        Assert.True(third.ActiveSelf);
        Assert.False(second.IsRemoved);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void Spinners_TurnAboutTheirOwnAxis_TheWayTheirSpeedSays(float speed)
    {
        RotateGun gun = null!;
        RotateObject prop = null!;
        var game = new HeadlessGame(s =>
        {
            // Tilting both objects makes their own axes differ from the world's, so a turn about a
            // world axis would give a different forward vector.
            var tilted = Engine.Maths.Rotation.Euler(0f, 0f, 90f);
            gun = s.Create("Gun").Add(new RotateGun { speed = speed });
            gun.Node.Rotation = tilted;
            prop = s.Create("Prop").Add(new RotateObject { speed = speed });
            prop.Node.Rotation = tilted;
        });

        // Half a second at 90 degrees per second is a turn of 45 degrees, with the sign of the
        // speed.
        game.Run(0.5f);
        // A quarter second's worth (45 degrees) either way, about each object's own axis.
        var gunForward = gun.Node.Forward;
        var propForward = prop.Node.Forward;
        float s45 = MathF.Sin(MathF.PI / 4f) * MathF.Sign(speed);
        // The gun turns about its own X axis and the prop about its own Y axis. For +90, a forward
        // of (0, 0, 1) becomes about (0, -0.71, 0.71) for the gun and (0.71, 0, 0.71) for the
        // prop; the tilt then carries each into the world.
        AssertNear(Vector3.Transform(new Vector3(0f, -s45, MathF.Cos(MathF.PI / 4f)), Engine.Maths.Rotation.Euler(0f, 0f, 90f)), gunForward);
        AssertNear(Vector3.Transform(new Vector3(s45, 0f, MathF.Cos(MathF.PI / 4f)), Engine.Maths.Rotation.Euler(0f, 0f, 90f)), propForward);
    }

    [Fact]
    public void LeavingLand_SetsOpenDrag_WhateverTheDragWasBefore()
    {
        var world = new VolumeWorld();
        world.Body.Drag = 3f;
        world.MoveTo(world.LandCentre);
        Assert.Equal(DragChange.LandDrag, world.Body.Drag);
        // Changed while still inside, to show that leaving writes a fixed drag and does not depend
        // on the value found.
        world.Body.Drag = 7f;
        world.MoveTo(world.Outside);
        Assert.Equal(DragChange.OpenDrag, world.Body.Drag);
    }

    [Fact]
    public void Water_TakesEffectOnTheFirstStayingStep_AndAShortDipChangesNothing()
    {
        var world = new VolumeWorld();
        world.Body.Drag = 3f;
        // One step only brings the player in; the effect waits for a step on which it is still
        // inside. Leaving after such a dip must also leave drag and far clip alone.
        world.MoveTo(world.WaterCentre, steps: 1);
        Assert.False(world.Overlay.ActiveSelf);
        Assert.Equal(3f, world.Body.Drag);
        world.MoveTo(world.Outside);
        Assert.Equal(3f, world.Body.Drag);
        Assert.Equal(777f, world.Camera.FarClip);

        // The second step is the first one spent staying, so overlay, drag and far clip all change
        // here.
        world.MoveTo(world.WaterCentre, steps: 2);
        Assert.True(world.Overlay.ActiveSelf);
        Assert.Equal(DragChange.OpenDrag, world.Body.Drag);
        Assert.Equal(DragChange.WaterFarClip, world.Camera.FarClip);

        world.MoveTo(world.Outside);
        Assert.False(world.Overlay.ActiveSelf);
        Assert.Equal(DragChange.LandFarClip, world.Camera.FarClip);
    }

    [Fact]
    public void OverlappingWater_LeavingOneNarrowsTheView_AndTheOtherDoesNotWidenItAgain()
    {
        var world = new VolumeWorld(secondWater: true);
        // The second volume spans X from 0 to 20, so the player's sphere of radius 1 at X = 0
        // reaches into both.
        world.MoveTo(world.WaterCentre, steps: 3);
        Assert.True(world.Overlay.ActiveSelf && world.SecondOverlay!.ActiveSelf);

        // At X = 14 the sphere starts at 13, beyond the first volume's edge at 10 but well inside
        // the second. Five steps give the second volume time to act again, which it must not do
        // once its flag is set.
        world.MoveTo(world.SecondWaterOnly, steps: 5);
        Assert.Equal(DragChange.LandFarClip, world.Camera.FarClip);
        Assert.False(world.Overlay.ActiveSelf);
        Assert.True(world.SecondOverlay.ActiveSelf);
        Assert.True(world.Second!.once);
    }

    [Fact]
    public void Volumes_IgnoreEverythingButThePlayer_AndVolumesOfOtherTags()
    {
        // First a player with the wrong tag visits every kind of volume; further down, a properly
        // tagged player visits a volume with the wrong tag. Each half changes one condition only.
        var world = new VolumeWorld(playerTag: "Untagged", oddVolume: true);
        world.Body.Drag = 3f;
        world.MoveTo(world.WaterCentre, steps: 3);
        world.MoveTo(world.LandCentre, steps: 3);
        world.MoveTo(world.OddCentre, steps: 3);
        world.MoveTo(world.Outside);
        Assert.Equal(3f, world.Body.Drag);
        Assert.False(world.Overlay.ActiveSelf);
        Assert.Equal(777f, world.Camera.FarClip);

        var player = new VolumeWorld(oddVolume: true);
        player.Body.Drag = 3f;
        player.MoveTo(player.OddCentre, steps: 3);
        player.MoveTo(player.Outside);
        Assert.Equal(3f, player.Body.Drag);
    }

    static SceneObject Inactive(Scene s, string name)
    {
        var o = s.Create(name);
        o.SetActive(false);
        return o;
    }

    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>A land volume, a water volume (and optionally a second one overlapping its east half) and a kinematic player.</summary>
    sealed class VolumeWorld
    {
        /// <summary>
        /// The volumes are 20 wide and centred 50 or more from the origin, so their nearest faces
        /// are about 40 away and Outside touches none of them.
        /// </summary>
        public readonly Vector3 LandCentre = new(0f, 0f, 50f), WaterCentre = new(0f, 0f, -50f), SecondWaterOnly = new(14f, 0f, -50f);
        public readonly Vector3 OddCentre = new(60f, 0f, 0f), Outside = new(0f, 0f, 0f);

        public VolumeWorld(bool secondWater = false, string playerTag = GameTags.Player, bool oddVolume = false)
        {
            Game = new HeadlessGame(s =>
            {
                // An unusual far clip, so a test can tell that nothing has written to it.
                Camera = s.Create("Main Camera").Add(new Camera { FarClip = 777f });
                Overlay = s.Create("Overlay");
                Overlay.SetActive(false);
                Volume(s, GameTags.Land, LandCentre, new Vector3(20f), null);
                Volume(s, GameTags.Water, WaterCentre, new Vector3(20f), Overlay);
                if (secondWater)
                {
                    SecondOverlay = s.Create("Overlay 2");
                    SecondOverlay.SetActive(false);
                    Second = Volume(s, GameTags.Water, WaterCentre + new Vector3(10f, 0f, 0f), new Vector3(20f), SecondOverlay);
                }
                if (oddVolume) Volume(s, "Untagged", OddCentre, new Vector3(20f), null);
                var player = s.Create("Player");
                player.Tag = playerTag;
                // Kinematic and free of gravity, so the player stays where MoveTo puts it and is
                // not carried out of a volume between steps.
                Body = player.Add(new RigidBody { IsKinematic = true, UseGravity = false });
                player.Add(new SphereCollider { Radius = 1f });
            });
            // Played with the player at the origin, outside the volumes, so the first MoveTo is a
            // real entry.
            Game.Step();
        }

        public HeadlessGame Game { get; }
        public Camera Camera { get; private set; } = null!;
        public RigidBody Body { get; private set; } = null!;
        public SceneObject Overlay { get; private set; } = null!;
        public SceneObject? SecondOverlay { get; private set; }
        public DragChange? Second { get; private set; }

        /// <summary>Puts the player at <paramref name="position"/> and runs <paramref name="steps"/> physics steps there.</summary>
        public void MoveTo(Vector3 position, int steps = 3)
        {
            // The player is placed directly; the steps that follow let the volumes notice. The
            // default of 3 is one more than water needs.
            Body.SceneObject.Node.Position = position;
            Game.Step(steps);
        }

        static DragChange Volume(Scene s, string tag, Vector3 centre, Vector3 size, SceneObject? img)
        {
            var o = s.Create(tag + " Volume", centre);
            o.Tag = tag;
            o.Add(new BoxCollider { Size = size, IsTrigger = true });
            return o.Add(new DragChange { img = img });
        }
    }
}

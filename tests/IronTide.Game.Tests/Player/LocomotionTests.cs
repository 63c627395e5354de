/*
 * Drives a walking robot through a headless game and checks how stick input becomes a move vector,
 * animator parameters and rigid-body velocity. Each test builds its own Walker, steps one frame,
 * then sets an axis or calls Move directly and reads the components' public state. The body
 * ignores gravity and takes its walking speed from the clip's root motion, so an expected velocity
 * is clip speed times blend amount times animator speed.
 */
using System.Numerics;
using IronTide.Engine.Animation;
using IronTide.Engine.Hosting;
using IronTide.Engine.Physics;
using IronTide.Game.Player;

namespace IronTide.Game.Tests.Player;

public sealed class LocomotionTests
{
    sealed class Walker
    {
        public Walker(bool withCamera = true)
        {
            // The scene callback runs while HeadlessGame is being constructed, so the properties
            // it fills are ready once the Walker exists.
            Game = new HeadlessGame(scene =>
            {
                var cam = scene.Create("Cam", new Vector3(0f, 5f, -10f));
                var robot = scene.Create("Robot");
                Body = robot.Add(new RigidBody { UseGravity = false });
                Animator = robot.Add(new Animator { Controller = WalkController() });
                User = robot.Add(new ThirdPersonUserControl { m_Cam = withCamera ? cam.Node : null });
                Character = robot.Add(new ThirdPersonCharacter());
            });
        }

        public HeadlessGame Game { get; }
        public RigidBody Body { get; private set; } = null!;
        public Animator Animator { get; private set; } = null!;
        public ThirdPersonUserControl User { get; private set; } = null!;
        public ThirdPersonCharacter Character { get; private set; } = null!;

        /// <summary>A walk that moves 4 units forward per second at full "Forward", none at 0.</summary>
        static AnimatorController WalkController()
        {
            var walk = new AnimationClip("walk", 1f).SetLinearRootMotion(new Vector3(0f, 0f, 4f));
            var stand = new AnimationClip("stand", 1f);
            var c = new AnimatorController("walker");
            // The blend is linear between standing still and the walk, so a Forward of 0.6 yields
            // 0.6 * 4 = 2.4 units per second before animator speed is applied.
            c.AddState("move", BlendTree.Linear("Forward").Add(stand, 0f).Add(walk, 1f));
            return c;
        }
    }

    [Fact]
    public void ShootingModeWalk_PullingBackWalksBackwardsAtSevenTenths_WithAnimationSpeedPointEight()
    {
        var w = new Walker();
        w.Game.Step();
        // Dropping horizontal input is the part of shooting mode that locomotion sees, so the test
        // needs no PlayerController.
        w.User.takeHorizontalInput = false;
        w.Game.Input.SetAxis("Vertical", -1f);
        w.Game.Run(1f);

        Assert.Equal(0.6f, w.User.m_Move.Length(), 3);
        Assert.True(Vector3.Dot(w.User.m_Move, Vector3.UnitZ) > 0.59f);
        Assert.Equal(0.6f, w.Animator.GetFloat("Forward"), 2);
        Assert.Equal(0.8f, w.Animator.Speed);
        // Forward 0.6 of a 4 u/s walk played at 0.8, reversed and scaled by 0.7.
        Assert.Equal(-0.6f * 4f * 0.8f * 0.7f, w.Body.Velocity.Z, 1);
        // No turn means the robot still faces +Z while moving along -Z; the pull back must not be
        // read as a direction to turn towards.
        Assert.Equal(0f, w.Character.m_TurnAmount, 3);
    }

    [Fact]
    public void ShootingModeWalk_IgnoresTheHorizontalAxis()
    {
        var w = new Walker();
        w.Game.Step();
        w.User.takeHorizontalInput = false;
        w.Game.Input.SetAxis("Horizontal", -1f);
        var heading = w.Body.Node.Rotation;
        w.Game.Run(1f);
        Assert.Equal(Vector3.Zero, w.User.m_Move);
        Assert.Equal(heading, w.Body.Node.Rotation);
        Assert.Equal(1f, w.Animator.Speed);
    }

    [Fact]
    public void Walk_TurnsTowardsTheCamerasLeft_WhenTheJoystickIsFullyLeft()
    {
        var w = new Walker();
        w.Game.Step();
        w.Game.Input.SetAxis("Horizontal", -1f);
        w.Game.Run(2f);
        var forward = w.Body.Node.Forward;
        // The unrotated camera looks along +Z, so its left is -X; the velocity bound of 3 leaves
        // slack below the clip's 4 units per second.
        Assert.True(forward.X < -0.95f);
        Assert.True(w.Body.Velocity.X < -3f);
    }

    [Fact]
    public void Move_NormalisesDiagonalInput_BeforeUse()
    {
        var w = new Walker(withCamera: false);
        w.Game.Step();
        // Scaled to unit length, (1, 0, 1) becomes about (0.707, 0, 0.707): Z gives the forward
        // amount and the angle between X and Z gives a turn of pi / 4.
        w.Character.Move(new Vector3(1f, 0f, 1f), false, false);
        Assert.Equal(MathF.Sqrt(0.5f), w.Character.m_ForwardAmount, 4);
        Assert.Equal(MathF.PI / 4f, w.Character.m_TurnAmount, 4);
    }

    [Fact]
    public void ReleasedJoystick_DecaysForwardTowardsZero_AndResetsAnimationSpeed()
    {
        var w = new Walker();
        w.Game.Step();
        w.Game.Input.SetAxis("Vertical", 1f);
        w.Game.Run(1f);
        Assert.True(w.Animator.GetFloat("Forward") > 0.95f);
        w.Game.Input.ReleaseAll();
        w.Game.Run(0.3f);
        Assert.InRange(w.Animator.GetFloat("Forward"), 0f, 0.1f);
        Assert.Equal(1f, w.Animator.Speed);
    }

    [Fact]
    public void RootMotion_LeavesVelocityAlone_WhenTheFrameTimeIsZero()
    {
        var w = new Walker();
        w.Game.Step();
        w.Game.Input.SetAxis("Vertical", 1f);
        w.Game.Run(1f);
        var moving = w.Body.Velocity;
        w.Game.Clock.TimeScale = 0f;
        // The stick is released as well, so a velocity recomputed during the pause would differ
        // from the saved one. Dividing root motion by a zero frame time would also break the exact
        // comparison.
        w.Game.Input.ReleaseAll();
        w.Game.Run(0.5f);
        Assert.Equal(moving, w.Body.Velocity);
    }
}

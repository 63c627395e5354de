using System.Numerics;
using IronTide.Content.Combat;
using IronTide.Content.Robot;
using IronTide.Engine.Hosting;
using IronTide.Engine.Physics;
using IronTide.Engine.Scenes;
using IronTide.Game.Player;

namespace IronTide.Content.Tests.Robot;

/// <summary>A flat ground with the player's robot on it (armed as in play if asked), stepped at 60 frames per second.</summary>
public sealed class RobotScene : HeadlessGame
{
    public RobotScene(float frameTime = 1f / 60f, bool armed = false)
        : base(new SceneCatalog(), frameTime)
    {
        Host.Scenes.Add(SceneDefinition.Simple("RobotTest", scene =>
        {
            var ground = scene.Create("Ground", new Vector3(0f, -0.5f, 0f));
            ground.Add(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
            Parts = PlayerRobot.Build(scene, Vector3.Zero);
            if (armed) Receivers = RobotCombat.Equip(scene, Parts);
        }));
        Load(0);
    }

    public PlayerRobotParts Parts { get; private set; } = null!;

    /// <summary>The inner model's receiver (armed scenes only).</summary>
    public Receivers Receivers { get; private set; } = null!;
}

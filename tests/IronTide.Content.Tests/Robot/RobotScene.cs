using System.Numerics;
using IronTide.Content.Combat;
using IronTide.Content.Robot;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Input;
using IronTide.Engine.Physics;
using IronTide.Engine.Scenes;
using IronTide.Game.Player;

namespace IronTide.Content.Tests.Robot;

/// <summary>A flat ground with the player's robot on it (armed as in play if asked), stepped at 60 frames per second.</summary>
public sealed class RobotScene
{
    public RobotScene(float frameTime = 1f / 60f, bool armed = false)
    {
        FrameTime = frameTime;
        var scenes = new SceneCatalog(SceneDefinition.Simple("RobotTest", scene =>
        {
            var ground = scene.Create("Ground", new Vector3(0f, -0.5f, 0f));
            ground.Add(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
            Parts = PlayerRobot.Build(scene, Vector3.Zero);
            if (armed) Receivers = RobotCombat.Equip(scene, Parts);
        }));
        Host = new GameHost(scenes, GameServices.ForTests());
        Host.Input.Sources.Add(Input);
        Host.LoadNow(0);
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public PlayerRobotParts Parts { get; private set; } = null!;

    /// <summary>The inner model's receiver (armed scenes only).</summary>
    public Receivers Receivers { get; private set; } = null!;

    public float FrameTime { get; }

    public RecordingAudioBackend Audio => (RecordingAudioBackend)Host.Services.Audio;

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / FrameTime);
        for (int i = 0; i < frames; i++) Host.Tick(FrameTime);
    }
}

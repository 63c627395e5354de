using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Input;
using IronTide.Engine.Scenes;

namespace IronTide.Game.Tests.Player;

/// <summary>A host running one scene built by the test, stepped at a fixed frame time.</summary>
public sealed class PlayerTestGame
{
    public PlayerTestGame(Action<Scene> build, float frameTime = 0.02f)
    {
        FrameTime = frameTime;
        Host = new GameHost(new SceneCatalog(SceneDefinition.Simple("Test", build)), GameServices.ForTests());
        Host.Input.Sources.Add(Input);
        Host.LoadNow(0);
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public float FrameTime { get; set; }

    public Scene Scene => Host.CurrentScene;

    public GameClock Clock => Host.Clock;

    public RecordingAudioBackend Audio => (RecordingAudioBackend)Host.Services.Audio;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Tick(FrameTime);
    }

    /// <summary>Steps until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / FrameTime));

    /// <summary>Steps until game time has passed <paramref name="time"/>.</summary>
    public void RunUntil(float time)
    {
        while (Clock.Time < time - 1e-4f) Step();
    }
}

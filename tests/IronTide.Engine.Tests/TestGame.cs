using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Input;
using IronTide.Engine.Scenes;

namespace IronTide.Engine.Tests;

/// <summary>A host running one scene built by the test, stepped at a fixed frame time.</summary>
public sealed class TestGame
{
    public TestGame(Action<Scene> build, float frameTime = 0.02f)
        : this(new SceneCatalog(SceneDefinition.Simple("Test", build)), frameTime)
    {
    }

    public TestGame(SceneCatalog scenes, float frameTime = 0.02f)
    {
        FrameTime = frameTime;
        Host = new GameHost(scenes, GameServices.ForTests());
        Host.Input.Sources.Add(Input);
        Host.LoadNow(0);
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public float FrameTime { get; set; }

    public Scene Scene => Host.CurrentScene;

    public MemoryGameLog Log => (MemoryGameLog)Host.Services.Log;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Tick(FrameTime);
    }

    /// <summary>Steps until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / FrameTime));
}

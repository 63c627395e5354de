/*
 * Builds a GameHost over a scene catalog with recording and in-memory services, loads the start
 * scene inside the constructor, and then moves only when a test asks for frames. Tests feed Input,
 * advance with Step or Run, and read results back through properties that look into Host on each
 * access, so they follow scene changes.
 */
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Input;
using IronTide.Engine.Scenes;
using IronTide.Engine.Services;
using IronTide.Engine.Storage;

namespace IronTide.Game.Tests.Flow;

/// <summary>A headless host over a scene list, stepped at a fixed frame time, with recording services.</summary>
public sealed class FlowTestGame
{
    public FlowTestGame(SceneCatalog scenes, string startScene, float frameTime = 0.02f, IProgressStore? store = null)
    {
        FrameTime = frameTime;
        var services = new GameServices(store ?? new MemoryProgressStore(), new RecordingAudioBackend(),
            new LocalAdvertising(), new RecordingAnalytics(), new RecordingUrlOpener(), new MemoryGameLog());
        Host = new GameHost(scenes, services);
        Host.Input.Sources.Add(Input);
        Host.LoadNow(startScene);
    }

    public FlowTestGame(Action<Scene> build, float frameTime = 0.02f)
        : this(new SceneCatalog(SceneDefinition.Simple("Test", build)), "Test", frameTime)
    {
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public float FrameTime { get; set; }

    public Scene Scene => Host.CurrentScene;

    public GameClock Clock => Host.Clock;

    public IProgressStore Store => Host.Services.Store;

    /// <summary>
    /// The casts here and below hold because the constructor supplies these very types.
    /// </summary>
    public LocalAdvertising Ads => (LocalAdvertising)Host.Services.Advertising;

    public RecordingAnalytics Analytics => (RecordingAnalytics)Host.Services.Analytics;

    public RecordingUrlOpener Links => (RecordingUrlOpener)Host.Services.Links;

    public RecordingAudioBackend Audio => (RecordingAudioBackend)Host.Services.Audio;

    /// <summary>
    /// Makes a new list on each read, so a list kept from earlier does not grow.
    /// </summary>
    public List<string> Events => Analytics.Events.ConvertAll(e => e.Text);

    public int CountEvents(string text) => Analytics.Events.FindAll(e => e.Text == text).Count;

    public void Step(int frames = 1)
    {
        // Run comes here with seconds / FrameTime rounded, so 1 s at 0.02 gives 50 ticks.
        for (int i = 0; i < frames; i++) Host.Tick(FrameTime);
    }

    /// <summary>Steps until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / FrameTime));
}

using IronTide.Engine.Audio;
using IronTide.Engine.Input;
using IronTide.Engine.Scenes;
using IronTide.Engine.Services;
using IronTide.Engine.Storage;
using IronTide.Engine.UI;

namespace IronTide.Engine.Hosting;

/// <summary>
/// A game without a window, stepped at a fixed frame time: the one way tests and benchmarks run
/// the game. It owns the scripted input and the recording services and hands them out typed;
/// it steps frames, runs for a time or until a condition holds, and finds and clicks objects by
/// their path of names.
/// </summary>
public class HeadlessGame
{
    public const float DefaultFrameTime = 0.02f;

    /// <summary>The name of the one scene of a game built from a builder.</summary>
    public const string BuiltSceneName = "Test";

    readonly RecordingAudioBackend? audio;

    /// <summary>
    /// A game over <paramref name="scenes"/>, with nothing loaded yet. The store is in memory
    /// unless one is given; audio is recorded, or silent (it then keeps nothing, for long runs).
    /// </summary>
    public HeadlessGame(SceneCatalog scenes, float frameTime = DefaultFrameTime, IProgressStore? store = null,
        bool silentAudio = false, int seed = 1)
    {
        FrameTime = frameTime;
        audio = silentAudio ? null : new RecordingAudioBackend();
        var services = new GameServices(store ?? new MemoryProgressStore(), audio ?? (IAudioBackend)new SilentAudioBackend(),
            Ads, Analytics, Links, Log);
        Host = new GameHost(scenes, services, seed);
        Host.Input.Sources.Add(Input);
    }

    /// <summary>A game over <paramref name="scenes"/> with the scene <paramref name="startScene"/> loaded.</summary>
    public HeadlessGame(SceneCatalog scenes, string startScene, IProgressStore? store = null, float frameTime = DefaultFrameTime)
        : this(scenes, frameTime, store)
    {
        Load(startScene);
    }

    /// <summary>A game of one scene filled by <paramref name="build"/>, loaded.</summary>
    public HeadlessGame(Action<Scene> build, float frameTime = DefaultFrameTime, bool silentAudio = false)
        : this(new SceneCatalog(SceneDefinition.Simple(BuiltSceneName, build)), frameTime, silentAudio: silentAudio)
    {
        Load(0);
    }

    public GameHost Host { get; }

    /// <summary>Seconds of one frame; <see cref="Step"/> ticks the host by this much.</summary>
    public float FrameTime { get; set; }

    public ScriptedInput Input { get; } = new();

    public GameClock Clock => Host.Clock;

    public Scene Scene => Host.CurrentScene;

    public IProgressStore Store => Host.Services.Store;

    /// <summary>Every clip played. Not available on a silent game.</summary>
    public RecordingAudioBackend Audio =>
        audio ?? throw new InvalidOperationException("This game runs with silent audio, which records nothing.");

    public LocalAdvertising Ads { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public RecordingUrlOpener Links { get; } = new();

    public MemoryGameLog Log { get; } = new();

    /// <summary>Loads the scene at <paramref name="index"/> at once.</summary>
    public Scene Load(int index) => Host.LoadNow(index);

    /// <summary>Loads the scene named <paramref name="name"/> at once.</summary>
    public Scene Load(string name) => Host.LoadNow(name);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Tick(FrameTime);
    }

    /// <summary>Runs the frames that make up <paramref name="seconds"/> of unscaled time.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / FrameTime));

    /// <summary>
    /// Steps until <paramref name="condition"/> holds (checked before each frame) and returns the
    /// game time that took. Throws a <see cref="TimeoutException"/> naming <paramref name="what"/>
    /// once <paramref name="maxSeconds"/> of unscaled time pass without it, so a paused game fails too.
    /// </summary>
    public double StepUntil(Func<bool> condition, float maxSeconds = 10f, string? what = null)
    {
        double start = Clock.TimeExact;
        float waited = 0f;
        while (!condition())
        {
            if (waited >= maxSeconds)
                throw new TimeoutException(
                    $"{what ?? "The condition"} did not hold within {maxSeconds} s (scene \"{Scene.Name}\", " +
                    $"{Clock.TimeExact - start:0.###} s of game time, time scale {Clock.TimeScale}).");
            Step();
            waited += FrameTime;
        }
        return Clock.TimeExact - start;
    }

    /// <summary>Steps until game time has reached <paramref name="time"/>; throws after 60 s of unscaled time.</summary>
    public void RunToTime(float time) =>
        StepUntil(() => Clock.Time >= time - 1e-4f, MathF.Max(60f, time - Clock.Time + 60f), $"Game time {time} s");

    /// <summary>The object at a path of names from a root object, such as "PauseScreen/Card/Resume".</summary>
    public SceneObject Find(string path)
    {
        var names = path.Split('/');
        var o = Scene.FindObject(names[0])
                ?? throw new InvalidOperationException($"No object \"{names[0]}\" in scene \"{Scene.Name}\".");
        for (int i = 1; i < names.Length; i++)
            o = o.FindChild(names[i])
                ?? throw new InvalidOperationException($"No \"{names[i]}\" under \"{o.Name}\" in scene \"{Scene.Name}\".");
        return o;
    }

    /// <summary>The <typeparamref name="T"/> on the object at <paramref name="path"/>.</summary>
    public T Find<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on \"{path}\".");

    /// <summary>The text of the <see cref="UiText"/> at <paramref name="path"/>.</summary>
    public string TextOf(string path) => Find<UiText>(path).Text;

    /// <summary>Presses the pointer over the centre of the widget at <paramref name="path"/> for one frame and releases it the next.</summary>
    public void Click(string path)
    {
        var centre = Find<UiElement>(path).Rect.Center;
        Input.PointerDown(centre);
        Step();
        Input.PointerUp();
        Step();
    }
}

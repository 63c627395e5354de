using IronTide.Content;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Input;
using IronTide.Engine.Services;
using IronTide.Engine.Storage;
using IronTide.Engine.UI;
using IronTide.Game.Flow;
using IronTide.Game.Player;

namespace IronTide.Content.Tests.Flow;

/// <summary>
/// The real scene list on a headless host at 50 frames a second, with recording services, a
/// scripted pointer and helpers to find and click widgets by their object path.
/// </summary>
public sealed class FlowGame
{
    public const float FrameTime = 0.02f;

    public FlowGame(IProgressStore? store = null, string? scene = null, int? level = null)
    {
        ResetStatics();
        var services = new GameServices(store ?? new MemoryProgressStore(), new RecordingAudioBackend(),
            new LocalAdvertising(), new RecordingAnalytics(), new RecordingUrlOpener(), new MemoryGameLog());
        Host = new GameHost(GameScenes.Create(), services);
        Host.Input.Sources.Add(Input);
        StartError = GameScenes.Start(Host, scene, level);
    }

    public GameHost Host { get; }

    public string? StartError { get; }

    public ScriptedInput Input { get; } = new();

    public Scene Scene => Host.CurrentScene;

    public IProgressStore Store => Host.Services.Store;

    public LocalAdvertising Ads => (LocalAdvertising)Host.Services.Advertising;

    public RecordingAnalytics Analytics => (RecordingAnalytics)Host.Services.Analytics;

    public RecordingUrlOpener Links => (RecordingUrlOpener)Host.Services.Links;

    public static void ResetStatics() => GameStatics.Reset();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Tick(FrameTime);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / FrameTime));

    /// <summary>The object at a path of names from a root object, such as "PauseScreen/Card/Resume".</summary>
    public SceneObject Find(string path)
    {
        var names = path.Split('/');
        var o = Scene.FindObject(names[0]) ?? throw new InvalidOperationException($"No object \"{names[0]}\" in {Scene.Name}.");
        for (int i = 1; i < names.Length; i++)
            o = o.FindChild(names[i]) ?? throw new InvalidOperationException($"No \"{names[i]}\" under \"{o.Name}\".");
        return o;
    }

    public T Find<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on \"{path}\".");

    public string TextOf(string path) => Find<UiText>(path).Text;

    /// <summary>Level 1: continues past the story screen, waits for the briefing's OK and clicks it. False if the OK never came.</summary>
    public bool PassStoryAndBriefing(float timeout = 20f)
    {
        Click("StoryScreen/Card/Continue");
        var ok = Find("ObjectiveScreen/Card/OkButton");
        for (float t = 0f; !ok.ActiveInHierarchy; t += FrameTime)
        {
            if (t > timeout) return false;
            Step();
        }
        Click("ObjectiveScreen/Card/OkButton");
        return true;
    }

    /// <summary>Presses and releases the pointer over the widget at <paramref name="path"/>.</summary>
    public void Click(string path)
    {
        var centre = Find<UiElement>(path).Rect.Center;
        Input.PointerDown(centre);
        Step();
        Input.PointerUp();
        Step();
    }
}

using IronTide.Engine.Input;
using IronTide.Engine.Maths;
using IronTide.Engine.Scenes;
using IronTide.Engine.Services;

namespace IronTide.Engine;

/// <summary>
/// Runs the game: one clock, input, services and the scene list. Every front end (window,
/// headless runner, tests) calls <see cref="Tick"/> once per frame.
/// Frame order: input; pending first-active steps; UI input; fixed steps (component physics steps, then the systems' world steps);
/// first-active steps; frame steps; due delayed steps and routines; animation; after-frame
/// steps; late systems; end of frame (removals, background load, scene switch).
/// </summary>
public sealed class GameHost
{
    /// <summary>At most this many physics steps run in one frame.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    Scene? current;
    int pendingLoad = -1;
    SceneLoadOperation? background;

    public GameHost(SceneCatalog scenes, Hosting.GameServices services, int seed = 1)
    {
        Scenes = scenes;
        Services = services;
        Random = new GameRandom(seed);
        EffectsRandom = new GameRandom(~seed);
    }

    public SceneCatalog Scenes { get; }

    public Hosting.GameServices Services { get; }

    public GameClock Clock { get; } = new();

    public VirtualInput Input { get; } = new();

    public GameRandom Random { get; }

    /// <summary>A second seeded stream for what is only shown (splashes, foam): the simulation never draws from it.</summary>
    public GameRandom EffectsRandom { get; }

    /// <summary>Window size; headless runs use 1280x720.</summary>
    public Hosting.ScreenInfo Screen { get; set; } = new(1280, 720);

    /// <summary>Set by the game while play wants the mouse captured (shooting mode); the front end applies it.</summary>
    public bool CursorLocked { get; set; }

    /// <summary>Set by the game to end the program (the front end quits after the frame).</summary>
    public bool QuitRequested { get; set; }

    /// <summary>
    /// Whether removed copies of reusable templates are kept and handed out again by the next spawns
    /// (<see cref="Template.Reusable"/>). Off, every spawn builds a fresh copy; the game plays the same either way.
    /// </summary>
    public bool ReuseCopies { get; set; } = true;

    public Scene CurrentScene => current ?? throw new InvalidOperationException("No scene is loaded.");

    public bool HasScene => current != null;

    /// <summary>Raised after a scene has replaced the previous one and gone live.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Loads a scene at once (start of the game, tests).</summary>
    public Scene LoadNow(int index)
    {
        var scene = new Scene(this, Scenes[index].Name, index);
        var stages = Scenes[index].Build(scene).GetEnumerator();
        while (stages.MoveNext()) { }
        Switch(scene);
        return scene;
    }

    public Scene LoadNow(string name) => LoadNow(IndexOrThrow(name));

    /// <summary>Requests a load by position; it happens at the end of the frame.</summary>
    public void LoadScene(int index)
    {
        if (index < 0 || index >= Scenes.Count)
        {
            Services.Log.Warning($"There is no scene at position {index}.");
            return;
        }
        pendingLoad = index;
    }

    public void LoadScene(string name)
    {
        int index = Scenes.IndexOf(name);
        if (index < 0) Services.Log.Warning($"There is no scene named \"{name}\".");
        else pendingLoad = index;
    }

    /// <summary>Builds a scene over the coming frames; it replaces the running scene when done.</summary>
    public SceneLoadOperation LoadSceneInBackground(string name)
    {
        if (background != null) background.Cancelled = true;
        int index = IndexOrThrow(name);
        var scene = new Scene(this, name, index);
        background = new SceneLoadOperation(scene, Scenes[index].Build(scene).GetEnumerator());
        return background;
    }

    /// <summary>Runs one frame of <paramref name="unscaledDt"/> seconds.</summary>
    public void Tick(float unscaledDt)
    {
        Clock.BeginFrame(unscaledDt);
        Services.Advertising.Tick(Clock.UnscaledDeltaTime);
        Input.Sample();
        if (Input.GetButtonDown(IAdvertising.CloseButton)) Services.Advertising.Close();
        var scene = current;
        if (scene == null) return;
        var systems = scene.Systems;
        // A scene just loaded gets its first-active steps before the input can click any of its buttons.
        scene.RunFirstActive();
        for (int i = 0; i < systems.Count; i++) systems[i].OnInput();
        scene.RunFirstActive();

        int steps = 0;
        while (Clock.NextFixedStepDue() && steps < MaxFixedStepsPerFrame)
        {
            Clock.AdvanceFixed();
            Clock.InFixedStep = true;
            for (int i = 0; i < systems.Count; i++) systems[i].OnBeforeFixedStep();
            scene.RunPhysicsSteps();
            for (int i = 0; i < systems.Count; i++) systems[i].OnFixedStep(Clock.FixedDeltaTime);
            Clock.InFixedStep = false;
            scene.RunFirstActive();
            steps++;
        }
        while (Clock.NextFixedStepDue()) Clock.AdvanceFixed(); // drop what could not be caught up

        scene.RunFirstActive();
        scene.RunFrame();
        scene.Scheduler.RunDue();
        scene.Routines.Run();
        float dt = Clock.FrameDeltaTime;
        for (int i = 0; i < systems.Count; i++) systems[i].OnAnimate(dt);
        scene.RunAfterFrame();
        for (int i = 0; i < systems.Count; i++) systems[i].OnLateFrame(dt);
        scene.RunEndOfFrame();
        EndOfFrameLoads();
    }

    void EndOfFrameLoads()
    {
        if (background != null)
        {
            var op = background;
            if (op.Cancelled) background = null;
            else if (op.Stages.MoveNext())
            {
                op.Progress = Math.Clamp(op.Stages.Current, 0f, 1f) * 0.9f;
            }
            else
            {
                op.Progress = 1f;
                op.IsDone = true;
                background = null;
                if (pendingLoad < 0) { Switch(op.Scene); return; }
            }
        }
        if (pendingLoad >= 0)
        {
            int index = pendingLoad;
            pendingLoad = -1;
            if (background != null) { background.Cancelled = true; background = null; }
            LoadNow(index);
        }
    }

    void Switch(Scene scene)
    {
        current?.Unload();
        current = scene;
        Clock.OnSceneLoaded();
        scene.GoLive();
        SceneLoaded?.Invoke(scene);
    }

    int IndexOrThrow(string name)
    {
        int index = Scenes.IndexOf(name);
        return index >= 0 ? index : throw new ArgumentException($"There is no scene named \"{name}\".", nameof(name));
    }
}

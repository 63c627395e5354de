namespace IronTide.Engine.Scenes;

/// <summary>
/// A named scene of the scene list. Its builder fills a fresh scene in stages, yielding its
/// progress (0 to 1) after each stage, so a background load can spread the work over frames.
/// </summary>
public sealed class SceneDefinition
{
    readonly Func<Scene, IEnumerable<float>> stages;

    public SceneDefinition(string name, Func<Scene, IEnumerable<float>> stages)
    {
        Name = name;
        this.stages = stages;
    }

    /// <summary>A scene built in one go.</summary>
    public static SceneDefinition Simple(string name, Action<Scene> build) => new(name, s => OneStage(s, build));

    public string Name { get; }

    internal IEnumerable<float> Build(Scene scene) => stages(scene);

    static IEnumerable<float> OneStage(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield return 1f;
    }
}

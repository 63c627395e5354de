namespace IronTide.Engine.Scenes;

/// <summary>
/// A background scene load. <see cref="Progress"/> rises to 0.9 while the scene is built and
/// becomes 1 with <see cref="IsDone"/> when the scene is ready; it replaces the running scene
/// at the end of that frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(Scene scene, IEnumerator<float> stages)
    {
        Scene = scene;
        Stages = stages;
    }

    internal Scene Scene { get; }

    internal IEnumerator<float> Stages { get; }

    public string SceneName => Scene.Name;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal bool Cancelled { get; set; }
}

namespace IronTide.Engine.Scenes;

/// <summary>The scene list in build order.</summary>
public sealed class SceneCatalog
{
    readonly List<SceneDefinition> scenes = new();

    public SceneCatalog(params SceneDefinition[] definitions) => scenes.AddRange(definitions);

    public int Count => scenes.Count;

    public SceneDefinition this[int index] => scenes[index];

    public void Add(SceneDefinition definition) => scenes.Add(definition);

    /// <summary>Position of the scene with this name, or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < scenes.Count; i++)
            if (scenes[i].Name == name) return i;
        return -1;
    }
}

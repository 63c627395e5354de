namespace IronTide.Engine;

/// <summary>A named factory that builds a fresh object hierarchy; spawning runs it and places the copy.</summary>
public sealed class Template
{
    readonly Func<Scene, SceneObject> build;

    public Template(string name, Func<Scene, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal SceneObject Build(Scene scene) => build(scene);

    public override string ToString() => Name;
}

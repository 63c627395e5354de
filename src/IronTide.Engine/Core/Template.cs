namespace IronTide.Engine;

/// <summary>
/// A named factory that builds a fresh object hierarchy; spawning runs it and places the copy.
/// A reusable template's removed copies are kept by the scene and handed out again, each put back
/// to the state its build gave it (see <see cref="Component.OnReuse"/>).
/// </summary>
public sealed class Template
{
    readonly Func<Scene, SceneObject> build;

    public Template(string name, Func<Scene, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>
    /// Whether removed copies may be reused: the build only makes the copy's own objects, and every
    /// component type in it can put itself back (a copy with any other kind is never kept).
    /// </summary>
    public bool IsReusable { get; private init; }

    /// <summary>A template whose removed copies the scene reuses for later spawns.</summary>
    public static Template Reusable(string name, Func<Scene, SceneObject> build) => new(name, build) { IsReusable = true };

    internal SceneObject Build(Scene scene) => build(scene);

    public override string ToString() => Name;
}

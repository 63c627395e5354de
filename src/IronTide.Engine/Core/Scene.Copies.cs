namespace IronTide.Engine;

// Copies of templates: built fresh, or a removed copy of a reusable template revived as it was built.
public sealed partial class Scene
{
    readonly CopyPool copies = new();
    readonly List<Component> addedWhileCapturing = new();
    int capturing;

    /// <summary>Removed copies of reusable templates kept for later spawns.</summary>
    public int KeptCopies => copies.Count;

    /// <summary>Spawns so far that revived a kept copy rather than building one.</summary>
    public int RevivedCopies { get; private set; }

    SceneObject MakeCopy(Template template)
    {
        if (!template.IsReusable || !Host.ReuseCopies) return template.Build(this);
        if (copies.TryTake(template, out var kept))
        {
            RevivedCopies++;
            return Revive(kept);
        }
        int firstObject = objects.Count;
        int firstAdded = addedWhileCapturing.Count;
        SceneObject root;
        capturing++;
        try
        {
            root = template.Build(this);
        }
        finally
        {
            capturing--;
        }
        root.Copy = SpawnedCopy.Capture(template, root, objects, firstObject, addedWhileCapturing, firstAdded);
        if (capturing == 0) addedWhileCapturing.Clear();
        return root;
    }

    /// <summary>
    /// Puts a removed copy back in the scene as its build left it: objects first, in creation order, then the
    /// components in the order they were added, each put back by its own type; they go live as a fresh copy's do.
    /// </summary>
    SceneObject Revive(SpawnedCopy copy)
    {
        var all = copy.Objects;
        for (int i = 0; i < all.Length; i++)
        {
            all[i].Revive(in copy.Built(i));
            objects.Add(all[i]);
        }
        copy.Root.RefreshActiveInHierarchy();
        var comps = copy.Components;
        for (int i = 0; i < comps.Length; i++)
        {
            comps[i].Restart();
            OnComponentAdded(comps[i]);
        }
        return copy.Root;
    }
}

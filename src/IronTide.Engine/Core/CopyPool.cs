namespace IronTide.Engine;

/// <summary>A scene's removed copies of reusable templates, per template, waiting to be revived by a spawn.</summary>
internal sealed class CopyPool
{
    readonly Dictionary<Template, Stack<SpawnedCopy>> free = new();
    readonly List<SpawnedCopy> removed = new();

    /// <summary>Copies kept for later spawns, over every template.</summary>
    public int Count { get; private set; }

    public bool TryTake(Template template, out SpawnedCopy copy)
    {
        if (free.TryGetValue(template, out var stack) && stack.TryPop(out copy!))
        {
            Count--;
            return true;
        }
        copy = null!;
        return false;
    }

    /// <summary>A copy's root was removed this frame; it is kept once the scene has dropped it from its lists.</summary>
    public void Removed(SpawnedCopy copy) => removed.Add(copy);

    /// <summary>Keeps the copies removed this frame that are still as built; the others are left to be collected.</summary>
    public void KeepRemoved()
    {
        for (int i = 0; i < removed.Count; i++)
        {
            var copy = removed[i];
            copy.Root.Node.DetachFromParent();
            if (!copy.Unchanged()) continue;
            if (!free.TryGetValue(copy.Template, out var stack)) free[copy.Template] = stack = new Stack<SpawnedCopy>();
            stack.Push(copy);
            Count++;
        }
        removed.Clear();
    }

    public void Clear()
    {
        free.Clear();
        removed.Clear();
        Count = 0;
    }
}

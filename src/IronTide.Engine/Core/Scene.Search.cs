namespace IronTide.Engine;

// Searches by component, name and tag; those with several results fill the caller's list.
public sealed partial class Scene
{
    /// <summary>First component of type T on an active object (or any object with <paramref name="includeInactive"/>).</summary>
    public T? Find<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsRemoved || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsRemoved || (!includeInactive && !o.ActiveInHierarchy)) continue;
            o.GetComponents(results);
        }
    }

    /// <summary>First object with this name (active or not).</summary>
    public SceneObject? FindObject(string name)
    {
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsRemoved && objects[i].Name == name) return objects[i];
        return null;
    }

    public void FindWithTag(string tag, List<SceneObject> results)
    {
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsRemoved && objects[i].ActiveInHierarchy && objects[i].Tag == tag) results.Add(objects[i]);
    }
}

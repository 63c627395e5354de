using System.Numerics;

namespace IronTide.Engine;

/// <summary>
/// An object of a scene: name, tag, layer, active flag, a node and its components.
/// Activation cascades to children; removal is carried out at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> components = new();
    int layer;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Node = new Node(this);
        ActiveInHierarchy = true;
    }

    public Scene Scene { get; }

    public Node Node { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and query layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>
    /// True once the object is gone: from the end of the frame in which its removal was asked for
    /// (or its delay ran out). Until then it stays false and the object keeps running.
    /// </summary>
    public bool IsRemoved { get; internal set; }

    internal bool RemovalPending { get; set; }

    /// <summary>Counts the lives of a reused copy: a new value means the object was removed and handed out again.</summary>
    public int Generation { get; private set; }

    /// <summary>The reusable copy this object is the root of, or null.</summary>
    internal SpawnedCopy? Copy { get; set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Every hook any component ever added here overrides (it may cover components since removed).</summary>
    internal ComponentHooks ComponentHooks { get; set; }

    public SceneObject? Parent => Node.Parent?.SceneObject;

    public int ChildCount => Node.ChildCount;

    public SceneObject GetChild(int index) => Node.GetChild(index).SceneObject;

    public bool CompareTag(string tag) => Tag == tag;

    public Vector3 Position
    {
        get => Node.Position;
        set => Node.Position = value;
    }

    public Quaternion Rotation
    {
        get => Node.Rotation;
        set => Node.Rotation = value;
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => Add(new T());

    /// <summary>Adds a component built by the caller (so its tuning fields can be set first).</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.SceneObject != null) throw new InvalidOperationException("Component already belongs to an object.");
        if (IsRemoved) throw new InvalidOperationException("Cannot add a component to a removed object.");
        component.SceneObject = this;
        components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsRemoved) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsRemoved) results.Add(t);
    }

    /// <summary>First component of type T on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var found = Node.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Node.ChildCount; i++)
            Node.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>First component of type T on this object or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds a direct or indirect child by name (depth first).</summary>
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var c = Node.GetChild(i).SceneObject;
            if (c.Name == name) return c;
            var deeper = c.FindChild(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsRemoved) return;
        ActiveSelf = active;
        UpdateActiveInHierarchy();
    }

    /// <summary>Removes the object and its children at the end of the frame, or after <paramref name="delay"/> game seconds.</summary>
    public void Remove(float delay = 0f) => Scene.RequestRemoval(this, delay);

    internal void OnParentChanged() => UpdateActiveInHierarchy();

    void UpdateActiveInHierarchy()
    {
        bool now = ActiveSelf && (Parent == null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (now) Scene.OnObjectActivated(this);
        else Scene.OnObjectDeactivated(this);
        for (int i = 0; i < Node.ChildCount; i++) Node.GetChild(i).SceneObject.UpdateActiveInHierarchy();
    }

    /// <summary>A reused copy's object starts a new life with the name, tag, layer and active flag its build gave it.</summary>
    internal void Revive(in SpawnedCopy.ObjectState built)
    {
        IsRemoved = false;
        RemovalPending = false;
        Generation++;
        Name = built.Name;
        Tag = built.Tag;
        layer = built.Layer;
        ActiveSelf = built.ActiveSelf;
        Node.Restore(built.Position, built.Rotation, built.Scale);
    }

    /// <summary>Sets the active-in-hierarchy flags of this object and below from the own flags, without telling anyone (a copy not yet live).</summary>
    internal void RefreshActiveInHierarchy()
    {
        ActiveInHierarchy = ActiveSelf && (Parent == null || Parent.ActiveInHierarchy);
        for (int i = 0; i < Node.ChildCount; i++) Node.GetChild(i).SceneObject.RefreshActiveInHierarchy();
    }

    internal void DropRemovedComponents() => components.RemoveAll(static c => c.IsRemoved);

    public override string ToString() => Name;
}

namespace IronTide.Engine.Animation;

/// <summary>
/// For each event name, the components of an animator's object that receive it with their
/// delegates; rebuilt when components are added to or dropped from the object.
/// </summary>
internal sealed class AnimationEventReceivers
{
    readonly Dictionary<string, Receiver[]> byName = new(StringComparer.Ordinal);
    int componentCount = -1;

    /// <summary>The receivers of <paramref name="name"/> on <paramref name="owner"/> (empty when none has the method).</summary>
    public Receiver[] For(SceneObject owner, string name)
    {
        var components = owner.Components;
        if (components.Count != componentCount)
        {
            byName.Clear();
            componentCount = components.Count;
        }
        if (byName.TryGetValue(name, out var found)) return found;
        var list = new List<Receiver>();
        for (int i = 0; i < components.Count; i++)
        {
            var call = AnimationEventMethods.For(components[i].GetType(), name);
            if (call != null) list.Add(new Receiver(components[i], call));
        }
        var receivers = list.ToArray();
        byName[name] = receivers;
        return receivers;
    }

    internal readonly record struct Receiver(Component Component, Action<Component> Call);
}

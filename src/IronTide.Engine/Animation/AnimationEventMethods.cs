using System.Collections.Concurrent;
using System.Reflection;

namespace IronTide.Engine.Animation;

/// <summary>
/// The public parameterless method a component type offers for an animation event, resolved once
/// per (type, name) and kept as a delegate. The engine's own component methods are not events.
/// </summary>
internal static class AnimationEventMethods
{
    static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component>?> Cache = new();
    static readonly MethodInfo BindMethod = typeof(AnimationEventMethods).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static Action<Component>? For(Type type, string name) => Cache.GetOrAdd((type, name), static key => Resolve(key.Type, key.Name));

    static Action<Component>? Resolve(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (m == null || m.ReturnType != typeof(void) || m.IsSpecialName || m.ContainsGenericParameters) return null;
        var declaring = m.DeclaringType;
        if (declaring == typeof(Component) || declaring == typeof(object)) return null;
        return (Action<Component>)BindMethod.MakeGenericMethod(type).Invoke(null, new object[] { m })!;
    }

    static Action<Component> Bind<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }
}

/*
 * Finds by reflection which hooks a component type overrides and caches the answer as flags, so
 * the scene lists a component only for the steps it needs. The first For call for a type resolves
 * it; later calls read the cache. Scene.OnComponentAdded stores the flags on the component, and
 * Component.CanReuse tests the Reuse flag.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace IronTide.Engine;

/// <summary>Which per-step, reuse and physics hooks a component type overrides, resolved once per type.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    AfterFrame = 4,
    RootMotion = 8,

    /// <summary>The type can put itself back to its built state, so copies holding it may be reused.</summary>
    Reuse = 16,

    ContactBegin = 32,
    TriggerEnter = 64,
    TriggerStay = 128,
    TriggerExit = 256,
}

internal static class ComponentHookTable
{
    static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, Resolve);

    static ComponentHooks Resolve(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, "OnFrame")) hooks |= ComponentHooks.Frame;
        if (Overrides(type, "OnPhysicsStep")) hooks |= ComponentHooks.PhysicsStep;
        if (Overrides(type, "OnAfterFrame")) hooks |= ComponentHooks.AfterFrame;
        if (Overrides(type, "OnRootMotion")) hooks |= ComponentHooks.RootMotion;
        if (Overrides(type, "OnReuse", typeof(Component))) hooks |= ComponentHooks.Reuse;
        // The hook takes its Contact by in, so its parameter type is the by-ref form; plain
        // Contact would match no method and leave the flag unset.
        if (Overrides(type, "OnContactBegin", typeof(Physics.Contact).MakeByRefType())) hooks |= ComponentHooks.ContactBegin;
        if (Overrides(type, "OnTriggerEnter", typeof(Physics.Collider))) hooks |= ComponentHooks.TriggerEnter;
        if (Overrides(type, "OnTriggerStay", typeof(Physics.Collider))) hooks |= ComponentHooks.TriggerStay;
        if (Overrides(type, "OnTriggerExit", typeof(Physics.Collider))) hooks |= ComponentHooks.TriggerExit;
        return hooks;
    }

    /// <summary>
    /// An override inherited from a class between the type and Component counts too, since
    /// DeclaringType then names that class.
    /// </summary>
    static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return m != null && m.DeclaringType != typeof(Component);
    }
}

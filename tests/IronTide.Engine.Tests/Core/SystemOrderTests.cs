/*
 * Guards the order in which scene systems run, whatever order a scene asks for them in. Declared
 * is the expected list that both tests share. One test requests the systems backwards and compares
 * the scene's list with it; the other searches the engine assembly by reflection, so a new
 * concrete system fails until it is listed there and has an Order value of its own.
 */
using IronTide.Engine.Animation;
using IronTide.Engine.Hosting;
using IronTide.Engine.Navigation;
using IronTide.Engine.Particles;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Engine.Traffic;
using IronTide.Engine.UI;

namespace IronTide.Engine.Tests.Core;

public class SystemOrderTests
{
    /// <summary>The frame order, top to bottom.</summary>
    static readonly Type[] Declared =
    {
        typeof(PhysicsWorld), typeof(ParticleSystemManager), typeof(AnimationSystem), typeof(NavigationSystem),
        typeof(TrafficSystem), typeof(RenderRegistry), typeof(UiSystem), typeof(Minimap.Minimap),
    };

    [Fact]
    public void SystemsAskedForInTheWrongOrder_RunInTheDeclaredOne()
    {
        var game = new HeadlessGame(s =>
        {
            // Backwards, and the physics world last: a scene asking this way must still step it first.
            s.GetSystem<Minimap.Minimap>();
            s.GetSystem<UiSystem>();
            s.GetSystem<RenderRegistry>();
            s.GetSystem<TrafficSystem>();
            s.GetSystem<NavigationSystem>();
            s.GetSystem<AnimationSystem>();
            s.GetSystem<ParticleSystemManager>();
            s.GetSystem<PhysicsWorld>();
        });
        var order = new List<Type>();
        foreach (var system in game.Scene.Systems) order.Add(system.GetType());
        Assert.Equal(Declared, order);
    }

    [Fact]
    public void EverySystemOfTheEngine_HasAPlaceOfItsOwn()
    {
        var places = new Dictionary<int, Type>();
        foreach (var type in typeof(SceneSystem).Assembly.GetTypes())
        {
            if (type.IsAbstract || !type.IsSubclassOf(typeof(SceneSystem))) continue;
            Assert.Contains(type, Declared);
            // Reflection creates the system outside a scene, so it needs a public parameterless
            // constructor and an Order that can be read straight away.
            int order = ((SceneSystem)Activator.CreateInstance(type)!).Order;
            // The message is built even when the check passes, and other is null then, hence the
            // null-conditional access.
            Assert.False(places.TryGetValue(order, out var other), $"{type.Name} shares place {order} with {other?.Name}");
            places[order] = type;
        }
        // Each type found was in Declared and took its own place, so equal counts mean that no
        // listed type was missed by the search.
        Assert.Equal(Declared.Length, places.Count);
    }
}

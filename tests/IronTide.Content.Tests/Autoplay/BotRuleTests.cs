using System.Reflection;
using IronTide.Content.Autoplay;
using IronTide.Engine;

namespace IronTide.Content.Tests.Autoplay;

/// <summary>
/// The bot reads the game only through its view: no skill, plan or other type of the bot holds,
/// takes or returns a scene object, component, scene, node or host, or anything of the game's own
/// code. Only the view itself, and the bot that makes it, touch the host.
/// </summary>
public class BotRuleTests
{
    static readonly Type[] Allowed = { typeof(BotView), typeof(AutoplayBot) };

    static bool Forbidden(Type t)
    {
        while (t.IsArray || t.IsByRef) t = t.GetElementType()!;
        if (t.IsGenericType && t.GetGenericArguments().Any(Forbidden)) return true;
        return typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject) || t == typeof(Scene) || t == typeof(Node) ||
               t == typeof(GameHost) || t.Assembly == typeof(Game.Flow.LevelManager).Assembly;
    }

    [Fact]
    public void BotTypes_ReachTheGameOnlyThroughTheView()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var bad = new List<string>();
        var types = typeof(AutoplayBot).Assembly.GetTypes()
            .Where(t => t.Namespace?.StartsWith(typeof(AutoplayBot).Namespace!, StringComparison.Ordinal) == true && !Allowed.Contains(t));
        foreach (var t in types)
        {
            foreach (var f in t.GetFields(all))
                if (Forbidden(f.FieldType)) bad.Add($"{t.Name}.{f.Name}");
            foreach (var m in t.GetMethods(all))
            {
                if (Forbidden(m.ReturnType)) bad.Add($"{t.Name}.{m.Name} returns {m.ReturnType.Name}");
                foreach (var p in m.GetParameters())
                    if (Forbidden(p.ParameterType)) bad.Add($"{t.Name}.{m.Name}({p.ParameterType.Name})");
            }
            foreach (var c in t.GetConstructors(all))
                foreach (var p in c.GetParameters())
                    if (Forbidden(p.ParameterType)) bad.Add($"{t.Name}({p.ParameterType.Name})");
        }
        Assert.True(types.Count() > 10, "the bot's types were not found");
        Assert.Empty(bad);
    }
}

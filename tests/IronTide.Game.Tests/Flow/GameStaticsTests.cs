/*
 * Checks by reflection that GameStatics.Reset restores the writable static fields it finds in the
 * game's assembly, so a newly added one that Reset forgets makes the test fail. The test records
 * the values after one Reset, changes them through Dirty, resets again and compares field by
 * field.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using IronTide.Game.Flow;

namespace IronTide.Game.Tests.Flow;

[Collection(FlowStatics.Collection)]
public class GameStaticsTests
{
    /// <summary>Every writable static field of the game's assembly, property backing fields included; the compiler's lambda caches are not game state.</summary>
    static List<FieldInfo> ClassWideFields()
    {
        var fields = new List<FieldInfo>();
        foreach (var type in typeof(GameStatics).Assembly.GetTypes())
        {
            // A static field of an open generic type has no single value to read, so such types
            // are skipped.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.ContainsGenericParameters) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsLiteral && !f.IsInitOnly) fields.Add(f);
        }
        return fields;
    }

    [Fact]
    public void Reset_PutsBackEveryClassWideValueOfTheGame()
    {
        var fields = ClassWideFields();
        Assert.NotEmpty(fields);
        GameStatics.Reset();
        var first = fields.ConvertAll(f => f.GetValue(null));
        try
        {
            foreach (var f in fields) f.SetValue(null, Dirty(f.FieldType, f.GetValue(null)));
            GameStatics.Reset();
            for (int i = 0; i < fields.Count; i++)
            {
                var f = fields[i];
                Assert.True(Equals(first[i], f.GetValue(null)),
                    $"{f.DeclaringType!.Name}.{f.Name} is not put back by {nameof(GameStatics)}.{nameof(GameStatics.Reset)}");
            }
        }
        finally
        {
            // Runs even after a failed check, so changed values do not reach the other tests of
            // the collection.
            for (int i = 0; i < fields.Count; i++) fields[i].SetValue(null, first[i]);
        }
    }

    /// <summary>A value of <paramref name="type"/> other than <paramref name="current"/>.</summary>
    static object? Dirty(Type type, object? current)
    {
        // The change must differ from the current value, or a field that Reset misses would pass
        // unnoticed.
        if (type == typeof(int)) return (int)current! + 7;
        if (type == typeof(float)) return (float)current! - 7f;
        if (type == typeof(double)) return (double)current! - 7.0;
        if (type == typeof(bool)) return !(bool)current!;
        if (type == typeof(string)) return current + "x";
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(current) + 1);
        if (type.IsValueType) throw new InvalidOperationException($"The test cannot change a {type.Name}; teach it how.");
        // A set reference becomes null; a null one becomes an object made without running its
        // constructor, so no arguments are needed.
        if (current != null) return null;
        return type.IsAbstract || type.IsInterface ? throw new InvalidOperationException($"The test cannot make a {type.Name}; teach it how.")
            : RuntimeHelpers.GetUninitializedObject(type);
    }
}

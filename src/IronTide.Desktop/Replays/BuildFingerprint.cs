using System.Globalization;
using IronTide.Content;
using IronTide.Engine;
using IronTide.Game.Flow;

namespace IronTide.Desktop.Replays;

/// <summary>
/// Names the simulation's build: the module ids of the engine, game and content assemblies, which a
/// deterministic build derives from their contents. A recording replays only where this matches.
/// </summary>
public static class BuildFingerprint
{
    public static string Id { get; } = Compute();

    static string Compute()
    {
        ulong h = 14695981039346656037UL;
        foreach (var type in new[] { typeof(GameHost), typeof(LevelManager), typeof(GameScenes) })
        {
            foreach (byte b in type.Assembly.ManifestModule.ModuleVersionId.ToByteArray())
            {
                h ^= b;
                h *= 1099511628211UL;
            }
        }
        return h.ToString("x16", CultureInfo.InvariantCulture);
    }
}

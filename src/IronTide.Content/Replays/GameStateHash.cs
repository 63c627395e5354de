using System.Numerics;
using IronTide.Engine;
using IronTide.Game.Flow;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Replays;

/// <summary>
/// A fingerprint of the running game (FNV-1a, 64 bits): the clock, every active object's name and
/// pose, the class-wide counters and health, and the stored progress. Two games that have played
/// alike give the same value; a replay prints it so runs can be compared.
/// </summary>
public static class GameStateHash
{
    const ulong Offset = 14695981039346656037UL;
    const ulong Prime = 1099511628211UL;

    public static ulong Of(GameHost host)
    {
        ulong h = Offset;
        h = Mix(h, (ulong)host.Clock.FrameCount);
        h = Mix(h, BitConverter.DoubleToUInt64Bits(host.Clock.TimeExact));
        h = Mix(h, (uint)BitConverter.SingleToInt32Bits(PlayerHealth.health));
        h = Mix(h, (ulong)LevelManager.totalDead);
        h = Mix(h, (ulong)CarHealth.destroyCount);
        h = Mix(h, (ulong)LocationBehaviour.destroyCount);
        var store = host.Services.Store;
        foreach (var key in ProgressKeys.Ranges.Keys) h = Mix(h, (ulong)store.GetInt(key));
        if (!host.HasScene) return h;
        var scene = host.CurrentScene;
        h = Mix(h, OfText(scene.Name));
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy || o.IsRemoved) continue;
            h = Mix(h, OfText(o.Name));
            h = Mix(h, o.Position);
            var r = o.Rotation;
            h = Mix(h, new Vector3(r.X, r.Y, r.Z));
            h = Mix(h, (uint)BitConverter.SingleToInt32Bits(r.W));
        }
        return h;
    }

    /// <summary>The hash as 16 hexadecimal digits.</summary>
    public static string Text(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    static ulong Mix(ulong h, Vector3 v)
    {
        h = Mix(h, (uint)BitConverter.SingleToInt32Bits(v.X));
        h = Mix(h, (uint)BitConverter.SingleToInt32Bits(v.Y));
        return Mix(h, (uint)BitConverter.SingleToInt32Bits(v.Z));
    }

    static ulong Mix(ulong h, ulong value)
    {
        for (int i = 0; i < 8; i++)
        {
            h ^= (value >> (i * 8)) & 0xFF;
            h *= Prime;
        }
        return h;
    }

    static ulong OfText(string s)
    {
        ulong h = Offset;
        foreach (char c in s)
        {
            h ^= c;
            h *= Prime;
        }
        return h;
    }
}

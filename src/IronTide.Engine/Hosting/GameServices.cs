using IronTide.Engine.Audio;
using IronTide.Engine.Services;
using IronTide.Engine.Settings;
using IronTide.Engine.Storage;

namespace IronTide.Engine.Hosting;

/// <summary>The outside services a game runs with: store, audio, adverts, analytics, links and log.</summary>
public sealed class GameServices
{
    public GameServices(IProgressStore store, IAudioBackend audio, IAdvertising advertising, IAnalytics analytics,
        IUrlOpener links, IGameLog log)
    {
        Store = store;
        Audio = audio;
        Advertising = advertising;
        Analytics = analytics;
        Links = links;
        Log = log;
    }

    public IProgressStore Store { get; }

    public IAudioBackend Audio { get; }

    public IAdvertising Advertising { get; }

    public IAnalytics Analytics { get; }

    public IUrlOpener Links { get; }

    public IGameLog Log { get; }

    /// <summary>The player's settings; in memory unless the platform gives a store for them.</summary>
    public PlayerSettings PlayerSettings { get; init; } = new(new MemoryProgressStore());

    /// <summary>The controls table the settings screen rebinds; null where the platform offers none.</summary>
    public IRebinding? Rebinding { get; set; }

    /// <summary>Named configuration values (addresses of links and the like) with their defaults.</summary>
    public Dictionary<string, string> Settings { get; } = new(StringComparer.Ordinal);

    public string Setting(string name, string fallback) => Settings.TryGetValue(name, out var v) ? v : fallback;
}

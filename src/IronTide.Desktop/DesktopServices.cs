using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Services;
using IronTide.Engine.Storage;

namespace IronTide.Desktop;

/// <summary>Builds the services the desktop game runs with: files in the data directory, local adverts, the system browser.</summary>
public static class DesktopServices
{
    /// <summary><paramref name="dataDirectory"/> is the --data-dir value (null: the platform's usual folder).</summary>
    public static GameServices Create(string? dataDirectory, IAudioBackend audio, IGameLog log)
    {
        var folder = DataDirectory.Resolve(dataDirectory);
        return new GameServices(new FileProgressStore(folder, log), audio, new LocalAdvertising(),
            new JsonLinesAnalytics(folder, log), new SystemUrlOpener(log), log);
    }
}

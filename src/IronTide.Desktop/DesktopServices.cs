using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Services;
using IronTide.Engine.Storage;

namespace IronTide.Desktop;

/// <summary>Builds the services the desktop game runs with.</summary>
public static class DesktopServices
{
    public static GameServices Create(string? dataDirectory, IAudioBackend audio, IGameLog log)
    {
        _ = dataDirectory;
        return new GameServices(new MemoryProgressStore(), audio, new LocalAdvertising(), new RecordingAnalytics(),
            new RecordingUrlOpener(), log);
    }
}

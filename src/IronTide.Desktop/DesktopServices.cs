using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Services;
using IronTide.Engine.Settings;
using IronTide.Engine.Storage;
using IronTide.Game.Flow;

namespace IronTide.Desktop;

/// <summary>Builds the services the desktop game runs with: files in the data directory, local adverts, the system browser.</summary>
public static class DesktopServices
{
    public static GameServices Create(DataDirectory folder, IAudioBackend audio, IGameLog log) =>
        new(new FileProgressStore(folder, log, ProgressKeys.Ranges), audio, new LocalAdvertising(),
            new JsonLinesAnalytics(folder, log), new SystemUrlOpener(log), log)
        {
            PlayerSettings = new PlayerSettings(new FileProgressStore(folder, log, static () => DateTime.Now, PlayerSettings.Ranges,
                PlayerSettings.FileName, "Settings")),
        };
}

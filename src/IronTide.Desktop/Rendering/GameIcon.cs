using IronTide.Content.Robot;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Scenes;
using IronTide.Engine.Services;
using IronTide.Engine.Storage;
using Raylib_cs;

namespace IronTide.Desktop.Rendering;

/// <summary>Renders the game's icon from the robot's own model, for the window and for the release archives.</summary>
public static class GameIcon
{
    /// <summary>The sizes written for desktop environments and packed into the Windows icon.</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>The icon at <paramref name="size"/> pixels square; needs an open window. The caller unloads it.</summary>
    public static Image Render(int size)
    {
        var host = new GameHost(new SceneCatalog(RobotIconScene.Definition), new GameServices(new MemoryProgressStore(),
            new SilentAudioBackend(), new LocalAdvertising(), new RecordingAnalytics(), new RecordingUrlOpener(), new MemoryGameLog()))
        {
            Screen = new ScreenInfo(size, size),
        };
        var scene = host.LoadNow(RobotIconScene.Name);
        host.Tick(1f / 60f);
        // Drawn at four times the size and shrunk, so the small icons stay smooth.
        int drawn = size * 4;
        var target = Raylib.LoadRenderTexture(drawn, drawn);
        Raylib.BeginTextureMode(target);
        using (var renderer = new SceneRenderer()) renderer.Draw(scene, drawn, drawn);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageResize(ref image, size, size);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    /// <summary>Gives the open window the icon.</summary>
    public static void ApplyToWindow()
    {
        var image = Render(64);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes irontide-N.png for every size and IronTide.ico into <paramref name="folder"/>; returns an error text or null.</summary>
    public static string? WriteFiles(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var pngs = new List<byte[]>();
            foreach (int size in Sizes)
            {
                var image = Render(size);
                string path = Path.Combine(folder, $"irontide-{size}.png");
                bool ok = Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
                if (!ok) return $"could not write {path}";
                pngs.Add(File.ReadAllBytes(path));
            }
            File.WriteAllBytes(Path.Combine(folder, "IronTide.ico"), IcoFile.Pack(Sizes, pngs));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not write the icons to {folder}: {e.Message}";
        }
    }
}

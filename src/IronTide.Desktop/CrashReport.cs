using System.Globalization;
using System.Text;
using IronTide.Engine.Hosting;
using IronTide.Engine.Storage;

namespace IronTide.Desktop;

/// <summary>
/// The report an unhandled exception leaves: crash-YYYYMMDD-HHMMSS.log in the data folder with
/// the time, the game's version, the scene and the exception. It is created fresh, never over an
/// existing file or through a link.
/// </summary>
public static class CrashReport
{
    public const string FilePrefix = "crash-";

    /// <summary>Writes the report; returns its path, or null with the reason when it could not be written.</summary>
    public static string? Write(DataDirectory folder, Exception exception, string scene, DateTime utcNow, out string? problem)
    {
        var text = Compose(exception, scene, utcNow);
        var stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            folder.EnsureExists();
            for (int n = 1; ; n++)
            {
                var path = folder.FilePath(n == 1 ? $"{FilePrefix}{stamp}.log" : $"{FilePrefix}{stamp}-{n}.log");
                try
                {
                    using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                    stream.Write(text);
                    stream.Flush(flushToDisk: true);
                    problem = null;
                    return path;
                }
                catch (IOException) when (n < 100 && Taken(path))
                {
                    // Taken: try the next name.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = SaveFailure.Describe(e);
            return null;
        }
    }

    static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    static byte[] Compose(Exception exception, string scene, DateTime utcNow)
    {
        var text = new StringBuilder();
        text.Append("IronTide crash report\n");
        text.Append("time: ").Append(utcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture)).Append('\n');
        text.Append("version: ").Append(GameVersion.Build).Append('\n');
        text.Append("scene: ").Append(scene).Append('\n');
        text.Append("system: ").Append(System.Runtime.InteropServices.RuntimeInformation.OSDescription).Append('\n');
        text.Append('\n').Append(exception).Append('\n');
        return Encoding.UTF8.GetBytes(text.ToString());
    }
}

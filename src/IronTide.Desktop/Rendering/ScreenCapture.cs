using Raylib_cs;

namespace IronTide.Desktop.Rendering;

/// <summary>Writes what has been drawn so far this frame to an image file (call before EndDrawing).</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Checks before a run that the screenshot can be written: its folder exists or can be made, and
    /// a file can be created there. Returns null when it can, else why not.
    /// </summary>
    public static string? Check(string path)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return $"cannot write the screenshot {full}: it is a folder";
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write the screenshot {full}: {e.Message}";
        }
    }

    /// <summary>Returns null on success, else why the file could not be written.</summary>
    public static string? Save(string path)
    {
        string full = Path.GetFullPath(path);
        if (Check(full) is { } problem) return problem;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        return ok ? null : $"cannot write the screenshot {full}";
    }
}

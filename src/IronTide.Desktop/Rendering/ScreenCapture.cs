using Raylib_cs;

namespace IronTide.Desktop.Rendering;

/// <summary>Writes what has been drawn so far this frame to an image file (call before EndDrawing).</summary>
public static class ScreenCapture
{
    /// <summary>Returns null on success, else why the file could not be written.</summary>
    public static string? Save(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot create the folder for {full}: {e.Message}";
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        return ok ? null : $"cannot write the screenshot {full}";
    }
}

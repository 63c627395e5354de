using IronTide.Engine.Hosting;
using IronTide.Engine.Input.Recording;

namespace IronTide.Desktop.Replays;

/// <summary>Input recordings on disk: written in one step (a temporary file, then a rename), read only when whole and of this build.</summary>
public static class RecordingFile
{
    /// <summary>Writes the recording; returns an error text, or null when written.</summary>
    public static string? Save(string path, InputRecording recording)
    {
        string temp = path + ".tmp";
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                recording.Write(file);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return $"could not write the recording {path}: {e.Message}";
        }
    }

    /// <summary>Reads a recording this build can replay, or null with the reason it cannot.</summary>
    public static InputRecording? Load(string path, out string? error)
    {
        try
        {
            using var file = File.OpenRead(path);
            var recording = InputRecording.Read(file);
            error = recording.Incompatibility(BuildFingerprint.Id, GameVersion.Build);
            return error == null ? recording : null;
        }
        catch (RecordingRejectedException e)
        {
            error = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        return null;
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the temporary file is left behind.
        }
    }
}

using System.Diagnostics;

namespace IronTide.Desktop.Tests;

/// <summary>An Xvfb server of the test's own, on a display number it picks itself, stopped on dispose.</summary>
public sealed class PrivateXServer : IDisposable
{
    readonly Process process;

    PrivateXServer(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    /// <summary>The value for DISPLAY, such as ":5".</summary>
    public string Display { get; }

    /// <summary>Starts Xvfb with <paramref name="extraArgs"/> and waits until it takes connections.</summary>
    public static PrivateXServer Start(params string[] extraArgs)
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The server writes its display number to the given descriptor once it is ready.
        foreach (var a in (string[])["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "640x480x24", .. extraArgs]) info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new InvalidOperationException("Cannot start Xvfb.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(60)) || !int.TryParse(line.Result, out int number))
        {
            process.Kill();
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display.");
        }
        return new PrivateXServer(process, $":{number}");
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}

using System.Diagnostics;
using System.Runtime.InteropServices;
using IronTide.Engine.Hosting;

namespace IronTide.Engine.Services;

/// <summary>
/// Opens web addresses in the system's browser. Only absolute http and https addresses are
/// accepted; the address is passed to the platform's opener (xdg-open, open, explorer) as a
/// single argument, never through a shell.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    readonly IGameLog log;
    readonly Func<ProcessStartInfo, bool> start;
    readonly string opener;
    bool failureReported;

    public SystemUrlOpener(IGameLog log) : this(log, StartProcess, HostPlatform.Current)
    {
    }

    /// <param name="log">Where a link that could not be opened is reported.</param>
    /// <param name="start">Starts the process; returns false or throws when it could not be started.</param>
    /// <param name="platform">The operating system, which decides the opener program.</param>
    public SystemUrlOpener(IGameLog log, Func<ProcessStartInfo, bool> start, OSPlatform platform)
    {
        this.log = log;
        this.start = start;
        opener = OpenerFor(platform);
    }

    public bool Open(string address)
    {
        if (!TryParse(address, out var uri))
        {
            log.Warning($"Refused to open \"{address}\": only http and https addresses are opened.");
            return false;
        }
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(uri.AbsoluteUri);
        bool started;
        string reason;
        try
        {
            started = start(info);
            reason = "it did not start";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            started = false;
            reason = e.Message;
        }
        if (!started && !failureReported)
        {
            failureReported = true;
            log.Warning($"Could not open {uri.AbsoluteUri} with {opener} ({reason}).");
        }
        return started;
    }

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool TryParse(string? address, out Uri uri)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var parsed) &&
            (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps) &&
            parsed.Host.Length > 0)
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }

    static string OpenerFor(OSPlatform platform) =>
        platform == OSPlatform.Windows ? "explorer.exe"
        : platform == OSPlatform.OSX ? "open"
        : "xdg-open";

    static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }
}

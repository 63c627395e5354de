using System.Runtime.InteropServices;

namespace IronTide.Engine.Services;

/// <summary>The operating system the game runs on, for choosing folders and helper programs.</summary>
internal static class HostPlatform
{
    public static OSPlatform Current =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}

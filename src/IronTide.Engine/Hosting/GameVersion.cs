using System.Reflection;

namespace IronTide.Engine.Hosting;

/// <summary>The game's version, read once from the build (every project shares one version number).</summary>
public static class GameVersion
{
    static readonly string Informational =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version number players see, such as "0.9.0".</summary>
    public static string Number { get; } = Informational.Split('+')[0];

    /// <summary>The version with the short source revision it was built from, when known ("0.9.0+4f2c1e0").</summary>
    public static string Build { get; } = Informational.Contains('+')
        ? Informational[..Math.Min(Informational.Length, Informational.IndexOf('+') + 8)]
        : Informational;
}

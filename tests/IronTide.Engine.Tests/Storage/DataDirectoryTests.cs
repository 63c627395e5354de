/*
 * Checks how the data folder is chosen from the command option, the platform, the environment and
 * the home folder. The helper passes all of these in as arguments, so each platform's rule can be
 * tested on any machine without changing real environment variables.
 */
using System.Runtime.InteropServices;
using IronTide.Engine.Storage;

namespace IronTide.Engine.Tests.Storage;

public class DataDirectoryTests
{
    const string Home = "/home/pilot";

    /// <summary>
    /// Variables other than these two read as unset.
    /// </summary>
    static DataDirectory Resolve(string? option, string platform, string? xdg = null, string? localAppData = null) =>
        DataDirectory.Resolve(option, OSPlatform.Create(platform),
            name => name switch { "XDG_DATA_HOME" => xdg, "LOCALAPPDATA" => localAppData, _ => null }, Home);

    /// <summary>
    /// An option is used as it stands, with no game folder added. A blank option counts as none,
    /// and an empty or relative XDG path falls back to the home folder. The macOS row ignores XDG.
    /// </summary>
    [Theory]
    [InlineData("/srv/saves", "LINUX", "/xdg", "/srv/saves")]
    [InlineData(null, "LINUX", "/xdg/data", "/xdg/data/irontide")]
    [InlineData(null, "LINUX", null, "/home/pilot/.local/share/irontide")]
    [InlineData(null, "LINUX", "", "/home/pilot/.local/share/irontide")]
    [InlineData("  ", "LINUX", "relative/data", "/home/pilot/.local/share/irontide")]
    [InlineData(null, "OSX", "/xdg", "/home/pilot/Library/Application Support/IronTide")]
    [InlineData(null, "WINDOWS", null, "/home/pilot/AppData/Local/IronTide")]
    public void Resolve_PicksTheOption_ThenThePlatformsPlace(string? option, string platform, string? xdg, string expected)
    {
        Assert.Equal(expected, Resolve(option, platform, xdg).Path);
    }

    [Fact]
    public void Resolve_UsesLocalAppData_OnWindows()
    {
        Assert.Equal("/appdata/IronTide", Resolve(null, "WINDOWS", localAppData: "/appdata").Path);
    }

    [Fact]
    public void Resolve_MakesARelativeOptionAbsolute()
    {
        var dir = Resolve("saves", "LINUX");
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), dir.Path);
        Assert.Equal(Path.Combine(dir.Path, "progress.json"), dir.FilePath("progress.json"));
    }
}

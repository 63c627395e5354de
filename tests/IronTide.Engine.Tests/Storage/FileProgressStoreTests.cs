using System.Text;
using IronTide.Engine.Hosting;
using IronTide.Engine.Storage;

namespace IronTide.Engine.Tests.Storage;

public sealed class FileProgressStoreTests : IDisposable
{
    static readonly DateTime LoadTime = new(2026, 12, 23, 14, 15, 0);

    readonly TempFolder temp = new();
    readonly MemoryGameLog log = new();

    public void Dispose() => temp.Dispose();

    FileProgressStore Open(string? folder = null) =>
        new(new DataDirectory(folder ?? temp["data"]), log, () => LoadTime);

    string ProgressFile => Path.Combine(temp["data"], FileProgressStore.FileName);

    [Fact]
    public void SetInt_IsVisibleToNewStore_AndCreatesTheFolderOnDemand()
    {
        var store = Open();
        Assert.False(Directory.Exists(temp["data"]));
        Assert.Equal(0, store.GetInt("Cash"));
        store.SetInt("Cash", 1500);
        store.SetInt("LockedLevels", 3);
        store.SetInt("Cash", 2500);

        var reopened = Open();
        Assert.Equal(2500, reopened.GetInt("Cash"));
        Assert.Equal(3, reopened.GetInt("LockedLevels"));
        Assert.Equal(7, reopened.GetInt("Guns", 7));
        Assert.True(store.IsSaved);
        Assert.False(File.Exists(store.TempPath));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("a=b")]
    [InlineData("line\nbreak")]
    [InlineData("quote\" and \\ backslash")]
    [InlineData("Größe ✓")]
    [InlineData("")]
    public void Keys_RoundTrip_WhenTheyNeedEscaping(string key)
    {
        Open().SetInt(key, -42);
        var reopened = Open();
        Assert.Equal(-42, reopened.GetInt(key));
        Assert.Single(reopened.Values);
    }

    [Fact]
    public void SetInt_RefusesMalformedKey_AndKeepsTheFileIntact()
    {
        var store = Open();
        store.SetInt("Cash", 10);
        Assert.Throws<ArgumentException>(() => store.SetInt("bad\uD800", 1));
        Assert.Throws<ArgumentException>(() => store.SetInt(new string('k', 257), 1));
        Assert.Equal(10, Open().GetInt("Cash"));
    }

    [Theory]
    [InlineData("{\"format\":1,\"val")] // cut off while being written
    [InlineData("{\"format\":1,\"values\":{\"Cash\":999999}}")] // complete, but the rename never happened
    public void Load_UsesTheRealFile_AndDropsAStrayTemp_AfterACrash(string tempContent)
    {
        Open().SetInt("Cash", 100);
        var tempPath = ProgressFile + ".tmp";
        File.WriteAllText(tempPath, tempContent);

        var store = Open();
        Assert.Equal(100, store.GetInt("Cash"));
        Assert.False(File.Exists(tempPath));
        store.SetInt("Cash", 200);
        Assert.Equal(200, Open().GetInt("Cash"));
        Assert.Empty(log.Lines);
    }

    public static TheoryData<byte[]> DamagedContents => new()
    {
        Encoding.UTF8.GetBytes("\u0001\u00ff garbage \u0000"),
        Array.Empty<byte>(),
        Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"Cash\":12"),
        Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"Cash\":\"lots\"}}"),
        Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"Cash\":3000000000}}"),
        Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"Cash\":1.5}}"),
        Encoding.UTF8.GetBytes("[1,2,3]"),
        Encoding.UTF8.GetBytes("{\"format\":2,\"values\":{}}"),
        new byte[] { 0xFF, 0xFE, 0x7B, 0x7D },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void Load_KeepsADamagedFileAside_ReportsIt_AndStartsFromDefaults(byte[] content)
    {
        Directory.CreateDirectory(temp["data"]);
        File.WriteAllBytes(ProgressFile, content);

        var store = Open();
        var aside = ProgressFile + ".damaged-20261223-141500";
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(ProgressFile));
        var line = Assert.Single(log.Lines);
        Assert.Contains(ProgressFile, line, StringComparison.Ordinal);
        Assert.Contains(aside, line, StringComparison.Ordinal);
        Assert.Equal(0, store.GetInt("Cash"));

        store.SetInt("Cash", 50);
        Assert.Equal(50, Open().GetInt("Cash"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Load_KeepsEveryDamagedFile_WhenTwoAreFoundInTheSameSecond()
    {
        Directory.CreateDirectory(temp["data"]);
        File.WriteAllText(ProgressFile, "first");
        Open();
        File.WriteAllText(ProgressFile, "second");
        Open();
        Assert.Equal("first", File.ReadAllText(ProgressFile + ".damaged-20261223-141500"));
        Assert.Equal("second", File.ReadAllText(ProgressFile + ".damaged-20261223-141500-2"));
    }

    [Fact]
    public void Load_AcceptsAByteOrderMark_FromAHandEditedFile()
    {
        Directory.CreateDirectory(temp["data"]);
        File.WriteAllText(ProgressFile, "{\"format\":1,\"values\":{\"Cash\":77}}", new UTF8Encoding(true));
        Assert.Equal(77, Open().GetInt("Cash"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void UnwritableFolder_IsReportedOnce_AndValuesStayInMemory()
    {
        // A folder below a regular file can never be created, even by root.
        File.WriteAllText(temp["blocker"], "not a folder");
        var store = Open(Path.Combine(temp["blocker"], "data"));

        store.SetInt("Cash", 10);
        store.SetInt("Cash", 20);
        store.SetInt("Guns", 3);

        Assert.Equal(20, store.GetInt("Cash"));
        Assert.Equal(3, store.GetInt("Guns"));
        Assert.False(store.IsSaved);
        var line = Assert.Single(log.Lines);
        Assert.Contains("Cannot save progress", line, StringComparison.Ordinal);
    }

    [Fact]
    public void SetInt_SavesAgain_OnceTheFolderBecomesWritable()
    {
        File.WriteAllText(temp["blocker"], "not a folder");
        var folder = Path.Combine(temp["blocker"], "data");
        var store = Open(folder);
        store.SetInt("Cash", 10);
        Assert.False(store.IsSaved);

        File.Delete(temp["blocker"]);
        store.SetInt("Cash", 10);
        Assert.True(store.IsSaved);
        Assert.Equal(10, Open(folder).GetInt("Cash"));
    }
}

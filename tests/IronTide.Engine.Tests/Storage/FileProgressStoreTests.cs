/*
 * Checks that the progress store keeps integers in a JSON file across restarts and survives
 * whatever it finds in its folder. Most tests plant a file, link or folder first, open a store,
 * then look at the values, the log and the names left on disk. A save goes through a temporary
 * name beside the real file, and what cannot be loaded is moved aside under a name stamped with
 * the load time. Opening a second store on the same folder shows what truly reached the disk.
 */
using System.Diagnostics;
using System.Text;
using IronTide.Engine.Hosting;
using IronTide.Engine.Storage;

namespace IronTide.Engine.Tests.Storage;

public sealed class FileProgressStoreTests : IDisposable
{
    /// <summary>
    /// Fixed so that names put aside can be predicted: this time gives the suffix
    /// ".damaged-20261223-141500".
    /// </summary>
    static readonly DateTime LoadTime = new(2026, 12, 23, 14, 15, 0);

    readonly TempFolder temp = new();
    readonly MemoryGameLog log = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Without ranges no value is corrected on loading. A folder is passed by the tests that need a
    /// path that cannot be created.
    /// </summary>
    FileProgressStore Open(string? folder = null, IReadOnlyDictionary<string, KeyRange>? ranges = null) =>
        new(new DataDirectory(folder ?? temp["data"]), log, () => LoadTime, ranges);

    /// <summary>Opens the store on another thread, so a store that hangs on what it finds fails the test instead of stalling it.</summary>
    FileProgressStore OpenWithin(TimeSpan limit)
    {
        // Wait returns false when the limit passes, so a blocked open ends in a failed assertion.
        // Result is read after that and cannot block.
        var opening = Task.Run(() => Open());
        Assert.True(opening.Wait(limit), "opening the store did not finish");
        return opening.Result;
    }

    string ProgressFile => Path.Combine(temp["data"], FileProgressStore.FileName);

    [Fact]
    public void SetInt_IsVisibleToNewStore_AndTheFolderIsMadeAtStart()
    {
        var store = Open();
        // Listing a missing folder would throw, so this shows both that opening made the folder
        // and that it wrote no file yet.
        Assert.Empty(Directory.GetFileSystemEntries(temp["data"]));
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
        // The cases cover characters JSON must escape, text outside ASCII and the empty key. The
        // count of one below shows that the key was not split or stored twice.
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
        // A lone surrogate is not valid Unicode text and cannot be written as UTF-8. The next key
        // is one character over the accepted length of 256. Both are refused before the file
        // changes, so 10 is still there.
        Assert.Throws<ArgumentException>(() => store.SetInt("bad\uD800", 1));
        Assert.Throws<ArgumentException>(() => store.SetInt(new string('k', 257), 1));
        Assert.Equal(10, Open().GetInt("Cash"));
    }

    [Theory]
    [InlineData("{\"format\":1,\"val")] // cut off while being written
    [InlineData("{\"format\":1,\"values\":{\"Cash\":999999}}")] // complete, but the rename never happened
    public void Load_UsesTheRealFile_AndDropsAStrayTemp_AfterACrash(string tempContent)
    {
        // Puts a good file in place before the stray temporary one. Even the complete temporary
        // content, with 999999, must lose to the real file's 100, because a save counts once the
        // rename is done.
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

    /// <summary>
    /// Among these are an empty file, JSON cut short, a string, a fraction and a number above
    /// int.MaxValue (2147483647) as values, an array at the root and an unsupported format number.
    /// One bad value condemns the whole file, unlike a value that is merely out of range.
    /// </summary>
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
        // Compared byte for byte, since the player's damaged file must be kept exactly as found.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(ProgressFile));
        var line = Assert.Single(log.Lines);
        Assert.Contains(ProgressFile, line, StringComparison.Ordinal);
        Assert.Contains(aside, line, StringComparison.Ordinal);
        Assert.Equal(0, store.GetInt("Cash"));

        store.SetInt("Cash", 50);
        Assert.Equal(50, Open().GetInt("Cash"));
        // The later open found a good file, so it added no second report.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Load_KeepsEveryDamagedFile_WhenTwoAreFoundInTheSameSecond()
    {
        Directory.CreateDirectory(temp["data"]);
        File.WriteAllText(ProgressFile, "first");
        Open();
        File.WriteAllText(ProgressFile, "second");
        // The clock stands still, so both files want the same name. The second gets "-2" added and
        // does not overwrite the first.
        Open();
        Assert.Equal("first", File.ReadAllText(ProgressFile + ".damaged-20261223-141500"));
        Assert.Equal("second", File.ReadAllText(ProgressFile + ".damaged-20261223-141500-2"));
    }

    [Fact]
    public void Load_AcceptsAByteOrderMark_FromAHandEditedFile()
    {
        Directory.CreateDirectory(temp["data"]);
        // UTF8Encoding(true) makes WriteAllText put the byte order mark in front, as some editors
        // do.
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
        Assert.False(store.IsSaved);
        Assert.Equal("the data folder cannot be made (a file stands in its path)", store.NotSavingReason);

        store.SetInt("Cash", 10);
        store.SetInt("Cash", 20);
        store.SetInt("Guns", 3);

        Assert.Equal(20, store.GetInt("Cash"));
        Assert.Equal(3, store.GetInt("Guns"));
        Assert.False(store.IsSaved);
        // Three values were set while saving was impossible, yet the log holds one line, so a
        // player without a writable folder does not get a message for each change.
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
        // The value is the same as before, but it never reached the disk. An unchanged value must
        // therefore still lead to a save while the last one has failed.
        store.SetInt("Cash", 10);
        Assert.True(store.IsSaved);
        Assert.Equal(10, Open(folder).GetInt("Cash"));
    }

    public static TheoryData<string> NotRegularFiles => new() { "named pipe", "link to a device", "folder", "link to nothing" };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void Load_KeepsAsideWhatIsNotARegularFile_WithoutOpeningIt(string what)
    {
        Directory.CreateDirectory(temp["data"]);
        switch (what)
        {
            case "named pipe":
                // These kinds need Unix tools or devices, so on Windows the case ends here without
                // checking anything.
                if (OperatingSystem.IsWindows()) return;
                // Opening a pipe for reading blocks until something writes to it, which is why the
                // store is opened under a time limit.
                Process.Start("mkfifo", ProgressFile)!.WaitForExit();
                break;
            case "link to a device":
                if (OperatingSystem.IsWindows()) return;
                // This device yields zeros without end, so reading it to the end would never
                // finish.
                File.CreateSymbolicLink(ProgressFile, "/dev/zero");
                break;
            case "folder":
                // The inner folder makes it non-empty, so a plain delete would fail and the last
                // assertion can check that the contents moved along.
                Directory.CreateDirectory(Path.Combine(ProgressFile, "inside"));
                break;
            case "link to nothing":
                File.CreateSymbolicLink(ProgressFile, temp["gone"]);
                break;
        }

        var store = OpenWithin(TimeSpan.FromSeconds(20));

        var aside = ProgressFile + ".damaged-20261223-141500";
        // What was moved may be a file, a folder or a link. LinkTarget looks at the link itself,
        // so it works even when the target does not exist.
        Assert.True(File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget != null, "kept aside");
        var line = Assert.Single(log.Lines);
        Assert.Contains(aside, line, StringComparison.Ordinal);
        Assert.NotNull(store.ResetReason);
        Assert.Equal(0, store.GetInt("Cash"));
        store.SetInt("Cash", 5);
        Assert.Equal(5, Open().GetInt("Cash"));
        if (what == "folder") Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData("")]
    public void Save_NeverWritesThroughALink_InTheDataFolder(string suffix)
    {
        Open().SetInt("Cash", 1);
        var outside = temp["outside.json"];
        const string outsideText = "{\"format\":1,\"values\":{\"Cash\":9}}";
        File.WriteAllText(outside, outsideText);
        // Frees the name for the link. For ".tmp" there is normally nothing to delete, and
        // File.Delete accepts that. For the empty suffix it removes the real progress file.
        File.Delete(ProgressFile + suffix);
        File.CreateSymbolicLink(ProgressFile + suffix, outside);

        var store = Open();
        store.SetInt("Cash", 20);

        Assert.Equal(outsideText, File.ReadAllText(outside));
        // After the save the progress file must be a regular file, and the link's target keeps its
        // text.
        Assert.Null(new FileInfo(ProgressFile).LinkTarget);
        Assert.Equal(20, Open().GetInt("Cash"));
        Assert.True(store.IsSaved);
    }

    [Fact]
    public void Save_MovesAFolderAtTheTempName_Aside_AndSaves()
    {
        // A folder here would block the temporary file that each save needs. It is moved aside
        // with its contents, under a name built from the temporary one.
        Directory.CreateDirectory(Path.Combine(ProgressFile + ".tmp", "junk"));

        var store = Open();
        store.SetInt("Cash", 30);

        Assert.True(store.IsSaved, store.NotSavingReason);
        Assert.Equal(30, Open().GetInt("Cash"));
        Assert.True(Directory.Exists(Path.Combine(ProgressFile + ".tmp.damaged-20261223-141500", "junk")));
    }

    [Fact]
    public void Store_NeverWritesAFileItWouldRefuse()
    {
        // The longest keys, each character escaped to six bytes, fill the file fastest.
        var store = Open();
        var accepted = new List<string>();
        for (int i = 0; i < 1000; i++)
        {
            // Four digits and 252 control characters make 256, the longest accepted key. Escaped,
            // that is 4 + 252 * 6 = 1516 bytes, so with the value and punctuation an entry takes
            // about 1.5 KB.
            var key = i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture) + new string('\u0001', 252);
            try
            {
                // The lowest int is also the longest to write, at 11 characters.
                store.SetInt(key, int.MinValue);
                accepted.Add(key);
            }
            catch (ArgumentException)
            {
                // A refused key ends the filling. The values accepted until then must all load
                // again.
                break;
            }
        }

        var reopened = Open();
        Assert.NotEmpty(accepted);
        Assert.Equal(accepted.Count, reopened.Values.Count);
        Assert.All(accepted, k => Assert.Equal(int.MinValue, reopened.GetInt(k, 0)));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Load_LeavesOutKeysItCouldNotSave_AndKeepsTheRest()
    {
        Directory.CreateDirectory(temp["data"]);
        var longKey = new string('k', 300);
        File.WriteAllText(ProgressFile, $"{{\"format\":1,\"values\":{{\"{longKey}\":1,\"Cash\":40}}}}");

        var store = Open();
        store.SetInt("Guns", 2);

        Assert.Equal(40, store.GetInt("Cash"));
        Assert.Equal(-1, store.GetInt(longKey, -1));
        Assert.Single(log.Lines);
        var reopened = Open();
        // Cash and Guns remain: saving Guns rewrote the file without the long key, so this load
        // has nothing to report and the log stays at one line.
        Assert.Equal(2, reopened.Values.Count);
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// Both ends belong to the range: a stored 12 for LockedLevels loads without a report.
    /// </summary>
    static readonly Dictionary<string, KeyRange> Ranges = new()
    {
        ["Cash"] = new KeyRange(0, int.MaxValue),
        ["LockedLevels"] = new KeyRange(0, 12),
        ["IsFirsttime"] = new KeyRange(0, 1),
    };

    /// <summary>
    /// The last column counts log lines. With a repeated key the later value wins and the repeat is
    /// reported, so 5 followed by -1 gives two lines: one for the repeat and one for raising -1 to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("\"Cash\":-5", "Cash", 0, 1)]
    [InlineData("\"Cash\":-2147483648", "Cash", 0, 1)]
    [InlineData("\"LockedLevels\":-3", "LockedLevels", 0, 1)]
    [InlineData("\"LockedLevels\":40", "LockedLevels", 12, 1)]
    [InlineData("\"IsFirsttime\":7", "IsFirsttime", 1, 1)]
    [InlineData("\"Cash\":100,\"Cash\":70", "Cash", 70, 1)]
    [InlineData("\"Cash\":5,\"Cash\":-1", "Cash", 0, 2)]
    [InlineData("\"LockedLevels\":12", "LockedLevels", 12, 0)]
    public void Load_CorrectsValuesOutsideTheirRange_OneLineEach(string entries, string key, int expected, int lines)
    {
        Directory.CreateDirectory(temp["data"]);
        File.WriteAllText(ProgressFile, $"{{\"format\":1,\"values\":{{\"Other\":-7,{entries}}}}}");

        var store = Open(ranges: Ranges);

        // The default of 99 differs from every expected value, so a dropped key would show up.
        Assert.Equal(expected, store.GetInt(key, 99));
        Assert.Equal(-7, store.GetInt("Other"));
        Assert.Equal(lines, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.Contains(key, l, StringComparison.Ordinal));
        // Correcting single values does not count as a reset of the progress.
        Assert.Null(store.ResetReason);
    }
}

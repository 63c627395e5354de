/*
 * Checks the lock that keeps two copies of the game from using one data folder. Acquire returns an
 * object even when it fails, so the tests read IsHeld, InUse and Problem to tell a folder in use
 * from a lock that could not be made.
 */
using IronTide.Engine.Storage;

namespace IronTide.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void SecondLock_OnTheSameFolder_IsRefused_UntilTheFirstIsReleased()
    {
        var folder = new DataDirectory(temp["data"]);
        var first = DataFolderLock.Acquire(folder);
        using (var second = DataFolderLock.Acquire(folder))
        {
            Assert.True(first.IsHeld);
            Assert.False(second.IsHeld);
            Assert.True(second.InUse);
            Assert.Null(second.Problem);
            // The lock belongs to one folder, so a different folder can be locked meanwhile.
            using var other = DataFolderLock.Acquire(new DataDirectory(temp["other"]));
            Assert.True(other.IsHeld);
        }
        // The refused second lock was disposed just before this, and the first is still held until
        // here.
        first.Dispose();
        using var third = DataFolderLock.Acquire(folder);
        Assert.True(third.IsHeld);
    }

    [Fact]
    public void Lock_ReplacesALinkAtItsName_WithoutTouchingTheTarget()
    {
        Directory.CreateDirectory(temp["data"]);
        File.WriteAllText(temp["target"], "keep me");
        File.CreateSymbolicLink(Path.Combine(temp["data"], DataFolderLock.FileName), temp["target"]);

        using var held = DataFolderLock.Acquire(new DataDirectory(temp["data"]));

        Assert.True(held.IsHeld);
        // A null LinkTarget means an ordinary file now stands where the link was.
        Assert.Null(new FileInfo(held.FilePath).LinkTarget);
        Assert.Equal("keep me", File.ReadAllText(temp["target"]));
    }

    [Fact]
    public void Lock_ThatCannotBeMade_SaysWhy_AndIsNotTakenForAnotherCopy()
    {
        // A regular file in the path makes it impossible to create the folder below it.
        File.WriteAllText(temp["blocker"], "not a folder");
        using var held = DataFolderLock.Acquire(new DataDirectory(Path.Combine(temp["blocker"], "data")));

        Assert.False(held.IsHeld);
        Assert.False(held.InUse);
        Assert.NotNull(held.Problem);
    }
}

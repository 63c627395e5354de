/*
 * Checks the save notice by breaking the data folder on disk in different ways and reading the
 * notice's text from running scenes. Prepare must run before the store is built, because the store
 * is to meet the folder in its broken state. The same store is then given to a menu game and a
 * level game, so both screens report on one storage state. Each test instance has its own
 * temporary folder, deleted in Dispose.
 */
using IronTide.Engine.Hosting;
using IronTide.Engine.Storage;
using IronTide.Game.Flow;

namespace IronTide.Content.Tests.Flow;

/// <summary>The player sees when progress is not being saved or was reset, on the main menu and the level-complete screen.</summary>
[Collection(FlowStaticsCollection.Name)]
public sealed class SaveNoticeTests : IDisposable
{
    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("irontide-notice-");

    public void Dispose() => root.Delete(recursive: true);

    string Data => Path.Combine(root.FullName, "data");

    /// <summary>Sets the data folder up as the case needs; returns the start of the notice the player should see.</summary>
    string Prepare(string situation)
    {
        switch (situation)
        {
            case "folder blocked by a file":
                // A plain file takes the folder's name; the store is later pointed at "x" beneath
                // it, a path that cannot be created while the file is there.
                File.WriteAllText(Data, "not a folder");
                return SaveNotice.NotSavedPrefix + "the data folder cannot be made";
            case "damaged file":
                Directory.CreateDirectory(Data);
                // The JSON stops right after the Cash key, with no value and no closing braces, so
                // it cannot be parsed.
                File.WriteAllText(Path.Combine(Data, FileProgressStore.FileName), "{\"format\":1,\"values\":{\"Cash\":");
                return SaveNotice.ResetPrefix + "the saved progress was damaged";
            default:
                return "";
        }
    }

    [Theory]
    [InlineData("folder blocked by a file")]
    [InlineData("damaged file")]
    [InlineData("healthy folder")]
    public void Notice_ShowsOnTheMainMenu_AndTheLevelCompleteScreen(string situation)
    {
        var expected = Prepare(situation);
        var store = new FileProgressStore(new DataDirectory(situation == "folder blocked by a file" ? Path.Combine(Data, "x") : Data),
            new MemoryGameLog());

        var menu = new FlowGame(store, scene: "MainMenu");
        menu.Step();
        var onMenu = menu.TextOf("Backdrop/SaveNotice");

        var play = new FlowGame(store, level: 1);
        play.Step();
        play.Find<UIManager>("GameFlow").GameClick(ScreenCodes.LevelComplete);
        play.Step();
        var onComplete = play.TextOf("GameCompeletScreen/Card/SaveNotice");

        // A healthy folder needs an exact comparison: any text starts with the empty string, so
        // StartsWith would pass even with a notice showing.
        if (expected.Length == 0)
        {
            Assert.Equal("", onMenu);
            Assert.Equal("", onComplete);
            return;
        }
        Assert.StartsWith(expected, onMenu, StringComparison.Ordinal);
        Assert.StartsWith(expected, onComplete, StringComparison.Ordinal);
    }

    [Fact]
    public void Notice_Clears_OnceSavingWorksAgain()
    {
        File.WriteAllText(Data, "not a folder");
        var store = new FileProgressStore(new DataDirectory(Path.Combine(Data, "x")), new MemoryGameLog());
        var menu = new FlowGame(store, scene: "MainMenu");
        menu.Step();
        Assert.StartsWith(SaveNotice.NotSavedPrefix, menu.TextOf("Backdrop/SaveNotice"), StringComparison.Ordinal);

        // With the blocking file gone the folder can be made; a new write followed by one frame
        // must be enough to empty the text, using the same store and menu.
        File.Delete(Data);
        store.SetInt(ProgressKeys.Cash, 10);
        menu.Step();
        Assert.Equal("", menu.TextOf("Backdrop/SaveNotice"));
    }
}

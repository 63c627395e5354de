/*
 * Checks the player settings through their real storage path: values go into a settings file in a
 * temporary folder and are read back by a second PlayerSettings opened on that folder. Open builds
 * a new store each time, so a value can pass from one instance to the next just through the file,
 * and the shared log collects what every store opened in a test reports. Tests of stepping,
 * cycling and the audio mixer need no disk and use a bare Setting or a memory store instead.
 */
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Settings;
using IronTide.Engine.Storage;
using IronTide.Engine.Tests.Storage;

namespace IronTide.Engine.Tests.Settings;

public sealed class PlayerSettingsTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly MemoryGameLog log = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Repeated calls in one test stand for restarts of the game: same folder and log, fresh state.
    /// The clock is fixed so that nothing depends on the time of the run.
    /// </summary>
    PlayerSettings Open() => new(new FileProgressStore(new DataDirectory(temp["data"]), log, () => new DateTime(2026, 12, 24, 9, 0, 0),
        PlayerSettings.Ranges, PlayerSettings.FileName, "Settings"));

    string SettingsFile => Path.Combine(temp["data"], PlayerSettings.FileName);

    [Fact]
    public void Changes_AreSavedInTheSettingsFile_AndReadBackByTheNextStart()
    {
        var settings = Open();
        // Four calls follow but three entries are expected, in call order, because setting the
        // music volume to the 30 it already holds raises no event.
        var changed = new List<Setting>();
        settings.Changed += changed.Add;
        settings.Set(PlayerSettings.MusicVolume, 30);
        settings.Step(PlayerSettings.LookSensitivity, 1);
        settings.Cycle(PlayerSettings.FrameCap);
        settings.Set(PlayerSettings.MusicVolume, 30); // unchanged: no event
        Assert.Equal([PlayerSettings.MusicVolume, PlayerSettings.LookSensitivity, PlayerSettings.FrameCap], changed);
        Assert.True(File.Exists(SettingsFile));
        // The settings have their own file name, so saving them must leave no progress file
        // behind.
        Assert.False(File.Exists(Path.Combine(temp["data"], FileProgressStore.FileName)));

        var next = Open();
        Assert.Equal(30, next.Get(PlayerSettings.MusicVolume));
        Assert.Equal(125, next.Get(PlayerSettings.LookSensitivity));
        Assert.Equal(2, next.Get(PlayerSettings.FrameCap));
        Assert.Equal(PlayerSettings.MasterVolume.Default, next.Get(PlayerSettings.MasterVolume));

        next.ResetToDefaults();
        // Reading through a third instance shows that the reset reached the file and not just the
        // memory of the second one.
        var third = Open();
        foreach (var s in PlayerSettings.All) Assert.Equal(s.Default, third.Get(s));
    }

    [Fact]
    public void TheUiScale_StepsByAQuarterFrom75To150_AndIsKept()
    {
        var settings = Open();
        Assert.Equal(100, settings.Get(PlayerSettings.UiScale));
        settings.Step(PlayerSettings.UiScale, -1);
        // The second step down has no effect, since the first already went from 100 to the lower
        // end, 75.
        settings.Step(PlayerSettings.UiScale, -1);
        Assert.Equal(75, settings.Get(PlayerSettings.UiScale));
        // Goes 100, 125, 150 and then stays at 150, so the fourth step tests the upper end. Level
        // then gives the percentage as a factor, 1.5.
        for (int i = 0; i < 4; i++) settings.Step(PlayerSettings.UiScale, 1);
        Assert.Equal(150, settings.Get(PlayerSettings.UiScale));
        Assert.Equal(1.5f, Open().Level(PlayerSettings.UiScale));
        settings.Cycle(PlayerSettings.UiScale);
        Assert.Equal(75, Open().Get(PlayerSettings.UiScale));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    public void ADamagedFile_IsKeptAside_WithOneLine_AndTheDefaultsAreUsed(string content)
    {
        // No store has been opened yet, so the folder must be made by hand before a file can be
        // put in it.
        Directory.CreateDirectory(temp["data"]);
        File.WriteAllText(SettingsFile, content);
        var settings = Open();
        foreach (var s in PlayerSettings.All) Assert.Equal(s.Default, settings.Get(s));
        // The name put aside ends in a varying part, hence the pattern. Single also fails if the
        // damaged file was kept twice.
        var aside = Assert.Single(Directory.GetFiles(temp["data"], PlayerSettings.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("warning: Settings file", line, StringComparison.Ordinal);
        Assert.NotNull(settings.ResetReason);

        // After the damaged file is out of the way, saving must work again under the normal name.
        settings.Set(PlayerSettings.InvertLook, 1);
        Assert.Equal(1, Open().Get(PlayerSettings.InvertLook));
    }

    [Fact]
    public void StoredValuesOutsideARange_ReadAsTheNearestEnd()
    {
        Directory.CreateDirectory(temp["data"]);
        File.WriteAllText(SettingsFile, "{\"audio.master\": 900, \"display.windowSize\": -4}");
        var settings = Open();
        Assert.Equal(100, settings.Get(PlayerSettings.MasterVolume));
        Assert.Equal(0, settings.Get(PlayerSettings.WindowSize));
    }

    [Theory]
    // setting, from, direction, expected
    [InlineData("audio.master", 100, 1, 100)] // a level stops at its end
    [InlineData("audio.master", 0, -1, 0)]
    [InlineData("audio.master", 50, -1, 40)]
    [InlineData("display.frameCap", 3, 1, 0)] // a choice comes round
    [InlineData("display.frameCap", 0, -1, 3)]
    [InlineData("controls.invertLook", 1, 1, 0)]
    public void Step_StopsOnLevels_AndWrapsOnChoices(string key, int from, int direction, int expected)
    {
        // Attribute arguments must be constants, so the rows name a setting by its key. Single
        // throws if a key is missing or used twice.
        var setting = PlayerSettings.All.Single(s => s.Key == key);
        Assert.Equal(expected, setting.Stepped(from, direction));
    }

    [Fact]
    public void Cycle_ComesRoundOnALevelToo()
    {
        var settings = new PlayerSettings(new MemoryProgressStore());
        settings.Set(PlayerSettings.EffectsVolume, 100);
        // Where Step would stay at 100, Cycle goes on to 0, and the next call moves up one step to
        // 10.
        settings.Cycle(PlayerSettings.EffectsVolume);
        Assert.Equal(0, settings.Get(PlayerSettings.EffectsVolume));
        settings.Cycle(PlayerSettings.EffectsVolume);
        Assert.Equal(10, settings.Get(PlayerSettings.EffectsVolume));
    }

    [Theory]
    [InlineData(false, 1, 0.7f)]
    [InlineData(true, 1, 0f)] // muted in the background
    [InlineData(true, 0, 0.7f)] // the player keeps the sound in the background
    public void AudioSettings_SetTheMixersBuses(bool inBackground, int muteInBackground, float master)
    {
        var settings = new PlayerSettings(new MemoryProgressStore());
        settings.Set(PlayerSettings.MasterVolume, 70);
        settings.Set(PlayerSettings.MusicVolume, 20);
        settings.Set(PlayerSettings.EffectsVolume, 90);
        settings.Set(PlayerSettings.MuteInBackground, muteInBackground);
        var mixer = new AudioMixer(22050);
        AudioSettings.Apply(settings, mixer, inBackground);
        // The last argument is the number of decimals compared. Muting acts on the master bus
        // alone: music and effects keep 0.2 and 0.9 in all three rows.
        Assert.Equal(master, mixer.BusVolume(AudioBus.Master), 3);
        Assert.Equal(0.2f, mixer.BusVolume(AudioBus.Music), 3);
        Assert.Equal(0.9f, mixer.BusVolume(AudioBus.Effects), 3);
    }
}

/*
 * Drives an ObjectiveHandler in a headless game and checks how a level's objective is typed into
 * the briefing box. Build resets the shared flow state to a level, then creates the canvas, Ok
 * button and story object inactive, so one seen active later was switched on by the code under
 * test. The level is a zero-based index into the objective list. Frames last 0.01 s, so the tests
 * can step the clock and compare times, text and tick counts closely.
 */
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.UI;
using IronTide.Game.Flow;

namespace IronTide.Game.Tests.Flow;

/// <summary>
/// The level is static state, and xUnit runs the tests of one collection one after another, so no
/// other class of this collection changes it halfway through.
/// </summary>
[Collection(FlowStatics.Collection)]
public class ObjectiveHandlerTests
{
    sealed class Briefing
    {
        public HeadlessGame Game = null!;
        public ObjectiveHandler Handler = null!;
        public UiText Text = null!;
        public SceneObject Canvas = null!, Story = null!, Ok = null!;
    }

    static Briefing Build(int level, params string[] objectives)
    {
        // Must come before the scene is built, so that the handler finds the requested level when
        // it first runs.
        FlowStatics.Reset(level);
        var b = new Briefing();
        b.Game = new HeadlessGame(s =>
        {
            b.Canvas = s.Create("Briefing");
            b.Canvas.SetActive(false);
            b.Text = s.Create("Text", b.Canvas).Add(new UiText());
            b.Ok = s.Create("Ok", b.Canvas);
            b.Ok.SetActive(false);
            b.Story = s.Create("Story");
            b.Story.SetActive(false);
            var o = s.Create("Objectives");
            o.Add(new AudioSource());
            b.Handler = o.Add(new ObjectiveHandler
            {
                objective = b.Text,
                allObjectives = new List<string>(objectives),
                canvasObjective = b.Canvas,
                storyObject = b.Story,
                okBtn = b.Ok,
                tick = new AudioClip("tick", new float[4], 100),
            });
        }, frameTime: 0.01f);
        return b;
    }

    [Fact]
    public void Typing_50Characters_FinishesAfter2Point02s_With50Ticks_ThenFreezesTheClock()
    {
        var text = new string('x', 25) + new string('y', 25);
        var b = Build(1, "unused", text);
        b.Game.Step(); // first active: the briefing starts
        // Taken after the step that starts the briefing, so the 2.02 s below leaves out the setup
        // frame.
        double start = b.Game.Clock.TimeExact;
        Assert.True(b.Canvas.ActiveSelf);
        b.Game.Run(1f);
        // Half way the whole text is in the box, laid out as it will stand, and only the typed part shows.
        Assert.Equal(text, b.Text.Text);
        // Typing takes about 2 s for 50 characters, so after 1 s about 25 should show; the range
        // allows five either way.
        Assert.InRange(b.Text.VisibleCharacters, 20, 30);
        while (b.Game.Clock.TimeScale > 0f && b.Game.Clock.TimeExact - start < 5) b.Game.Step();
        Assert.Equal(-1, b.Text.VisibleCharacters);
        // The 50 characters take 2.00 s, or 0.04 s each, and 0.02 s follows before the freeze, the
        // same 0.02 s that an empty objective takes.
        Assert.Equal(2.02, b.Game.Clock.TimeExact - start, 3);
        Assert.Equal(text, b.Text.Text);
        Assert.Equal(50, b.Game.Audio.CountOf("tick"));
        Assert.True(b.Ok.ActiveSelf);

        float frozenAt = b.Game.Clock.Time;
        // Frames still run at time scale 0; game time alone stands still.
        b.Game.Run(3f);
        Assert.Equal(frozenAt, b.Game.Clock.Time);
    }

    [Fact]
    public void Typing_AppendsToTheBox_AndAnEmptyObjectiveFreezesAfter0Point02s_WithoutTicks()
    {
        var b = Build(2, "a", "b", "");
        b.Text.Text = "Goal: ";
        b.Game.Step();
        // Two frames of 0.01 s, just the closing delay, as there is nothing to type.
        b.Game.Run(0.02f);
        Assert.True(b.Ok.ActiveSelf);
        Assert.Equal(0f, b.Game.Clock.TimeScale);
        Assert.Equal("Goal: ", b.Text.Text);
        Assert.Equal(0, b.Game.Audio.CountOf("tick"));
    }

    [Fact]
    public void LevelThree_TypesEntryThreeOfTheList()
    {
        var b = Build(3, "zero", "one", "two", "three");
        b.Game.Run(1f);
        Assert.Equal("three", b.Text.Text);
    }

    [Fact]
    public void FirstLevel_ShowsTheStory_AndTypesNothingUntilStoryOkay()
    {
        var b = Build(0, "first");
        b.Game.Run(1f);
        Assert.True(b.Canvas.ActiveSelf);
        Assert.True(b.Story.ActiveSelf);
        Assert.Equal("", b.Text.Text);
        // Stopped by hand first, so that the 1 read below can only come from StoryOkay.
        b.Game.Clock.TimeScale = 0f;
        b.Handler.StoryOkay();
        Assert.Equal(1f, b.Game.Clock.TimeScale);
        Assert.False(b.Story.ActiveSelf);
        b.Game.Run(1f);
        Assert.Equal("first", b.Text.Text);
        Assert.True(b.Ok.ActiveSelf);
    }
}

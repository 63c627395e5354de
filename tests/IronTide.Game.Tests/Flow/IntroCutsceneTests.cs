/*
 * Covers the timed intro: StartingAnimation switching scene objects off, AnimScene hiding a title
 * and spawning a cutscene, and LoadNextScene with SkipCutscene leaving the scene. A test builds
 * these components in a headless scene, steps frames and compares elapsed time or the current
 * scene with the set delays. The static values are reset before each test because they are shared
 * with the rest of the collection.
 */
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Input;
using IronTide.Engine.Scenes;
using IronTide.Game.Flow;

namespace IronTide.Game.Tests.Flow;

[Collection(FlowStatics.Collection)]
public class IntroCutsceneTests
{
    public IntroCutsceneTests() => FlowStatics.Reset();

    /// <summary>
    /// The two cases reverse which record ends first, which shows that the times run side by side,
    /// not one after the other: 4 and 1 end at 4 s and 1 s.
    /// </summary>
    [Theory]
    // the two records' times: each record's objects come down after its own time, the shorter first
    [InlineData(2, 5)]
    [InlineData(4, 1)]
    public void StartingAnimation_TakesEachOfTheFirstTwoScenesDown_AfterItsOwnTime(int first, int second)
    {
        SceneObject a = null!, b = null!, c = null!;
        StartingAnimation anim = null!;
        var game = new HeadlessGame(s =>
        {
            a = s.Create("Scene A");
            b = s.Create("Scene B");
            c = s.Create("Scene C");
            anim = s.Create("Cutscene").Add(new StartingAnimation
            {
                totalObjects =
                {
                    new StartingAnimation.AnimScenes { Name = "A", totalTime = first, sceneObjects = a },
                    new StartingAnimation.AnimScenes { Name = "B", totalTime = second, sceneObjects = b },
                    new StartingAnimation.AnimScenes { Name = "C", totalTime = 1, sceneObjects = c },
                },
            });
        });

        // -1 means still shown; only the first frame that finds the object off is recorded.
        float aDown = -1f, bDown = -1f;
        for (float t = 0f; t < 7f; t += game.FrameTime)
        {
            game.Step();
            float now = game.Clock.TimeSinceSceneLoad;
            if (aDown < 0f && !a.ActiveSelf) aDown = now;
            if (bDown < 0f && !b.ActiveSelf) bDown = now;
        }
        Assert.InRange(aDown, first - 0.03f, first + 0.03f);
        Assert.InRange(bDown, second - 0.03f, second + 0.03f);
        Assert.True(c.ActiveSelf, "records after the second are not used");
        Assert.Equal(1, anim.counter);
    }

    [Fact]
    public void AnimScene_EnteredWithTimeStopped_StartsTimeAndSpawnsTheCutsceneAfter3s()
    {
        SceneObject title = null!;
        var spawned = new List<SceneObject>();
        var cutscene = new Template("Cutscene", s =>
        {
            var o = s.Create("Cutscene");
            spawned.Add(o);
            return o;
        });
        var game = new HeadlessGame(new SceneCatalog(SceneDefinition.Simple("Intro", s =>
        {
            title = s.Create("Title");
            s.Create("Flow").Add(new AnimScene { screen = title, animObject = cutscene });
        })));
        // Time is stopped before the load, so the scene is entered at scale 0 and AnimScene itself
        // has to start it; otherwise the 3 s would not pass.
        game.Clock.TimeScale = 0f;
        game.Load("Intro");
        game.Step();
        Assert.Equal(1f, game.Clock.TimeScale);

        double shown = game.StepUntil(() => spawned.Count > 0, 5f);
        Assert.InRange(shown, 2.97, 3.03);
        Assert.False(title.ActiveSelf);
        Assert.Single(spawned);
    }

    [Theory]
    // skip pressed: the next scene loads at once instead of after the delay
    [InlineData(true)]
    [InlineData(false)]
    public void AnyButton_SkipsTheIntro_ElseItMovesOnAfterItsDelay(bool skip)
    {
        var game = new HeadlessGame(new SceneCatalog(
            SceneDefinition.Simple("Intro", s =>
            {
                var flow = s.Create("Flow");
                flow.Add(new LoadNextScene { nextLevel = 10f, sceneName = "After" });
                flow.Add(new SkipCutscene());
            }),
            SceneDefinition.Simple("After", _ => { })), "Intro");
        game.Step(5);
        if (skip) game.Input.Tap(VirtualInput.AnyButton);
        game.Step(5);
        Assert.Equal(skip ? "After" : "Intro", game.Scene.Name);
        // Together with the ten frames above, 10 s is enough to pass the delay of the unskipped
        // case; the skipped case must simply stay in After.
        game.Run(10f);
        Assert.Equal("After", game.Scene.Name);
    }
}

using System.Collections;
using IronTide.Engine;

namespace IronTide.Game.Flow;

/// <summary>The cutscene's scenes: the objects of the first two are taken down, each after its own time.</summary>
public sealed class StartingAnimation : Component
{
    /// <summary>One scene of the cutscene.</summary>
    public sealed class AnimScenes
    {
        public string Name = "";
        public int totalTime = 2;
        public SceneObject? sceneObjects;
    }

    public List<AnimScenes> totalObjects = new();
    public int counter;

    protected override void OnFirstActive()
    {
        var first = totalObjects[counter];
        StartRoutine(Hide(first.sceneObjects, first.totalTime));
        counter++;
        var second = totalObjects[counter];
        StartRoutine(Hide(second.sceneObjects, second.totalTime));
    }

    static IEnumerator Hide(SceneObject? objects, float seconds)
    {
        yield return new WaitSeconds(seconds);
        objects?.SetActive(false);
    }
}

using IronTide.Engine.Hosting;
using IronTide.Engine.Storage;

namespace IronTide.Content.Tests.Flow;

/// <summary>The real scene list on a headless game at 50 frames a second, started as a front end starts it.</summary>
public sealed class FlowGame : HeadlessGame
{
    public FlowGame(IProgressStore? store = null, string? scene = null, int? level = null)
        : base(GameScenes.Create(), DefaultFrameTime, store)
    {
        StartError = GameScenes.Start(Host, scene, level);
    }

    public string? StartError { get; }

    /// <summary>Level 1: continues past the story screen, waits for the briefing's OK and clicks it. False if the OK never came.</summary>
    public bool PassStoryAndBriefing(float timeout = 20f)
    {
        Click("StoryScreen/Card/Continue");
        return PassBriefing(timeout);
    }

    /// <summary>Waits for the briefing's OK and clicks it. False if the OK never came.</summary>
    public bool PassBriefing(float timeout = 20f)
    {
        var ok = Find("ObjectiveScreen/Card/OkButton");
        for (float t = 0f; !ok.ActiveInHierarchy; t += FrameTime)
        {
            if (t > timeout) return false;
            Step();
        }
        Click("ObjectiveScreen/Card/OkButton");
        return true;
    }
}

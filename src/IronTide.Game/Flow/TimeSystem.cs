using IronTide.Engine;
using IronTide.Engine.UI;

namespace IronTide.Game.Flow;

/// <summary>
/// The level's countdown: minutes and seconds texts, a time bar, and the fail screen when time runs
/// out. It counts from its first frame, so that frame shows the level's full time and a full bar.
/// </summary>
public sealed class TimeSystem : Component
{
    public int totalTime = 120;
    public int totalSeconds;
    public int calculatedSeconds;
    public int minutes;
    public UiText? mint;
    public UiText? sec;
    public UiImage? timeBar;
    public UIManager? uiScript;
    public bool once;

    // Scene time at the countdown's first frame; the time of that frame is not spent in the level.
    float levelStart;

    protected override void OnFirstActive()
    {
        uiScript = Scene.Find<UIManager>();
        levelStart = Clock.TimeSinceSceneLoad;
    }

    public void SetTime(int time) => totalTime = time;

    protected override void OnFrame()
    {
        float remaining = totalTime - (Clock.TimeSinceSceneLoad - levelStart);
        totalSeconds = (int)remaining;
        calculatedSeconds = totalSeconds % 60;
        minutes = totalSeconds / 60;
        // The fields keep counting below zero after the fail call; the texts stop at "0".
        mint?.SetNumber(Math.Max(0, minutes));
        sec?.SetNumber(Math.Max(0, calculatedSeconds));
        if (timeBar != null) timeBar.FillAmount = totalSeconds / (float)totalTime;
        if (totalSeconds <= 0 && !once)
        {
            once = true;
            uiScript?.FailLevel(UIManager.TimeUpReason);
        }
    }
}

using System.Collections;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.UI;

namespace IronTide.Game.Flow;

/// <summary>
/// The level's briefing: types the level's objective one character at a time with a tick each,
/// then freezes the game and shows the OK button. The first level shows a story screen first.
/// </summary>
public sealed class ObjectiveHandler : Component
{
    static readonly WaitSeconds FirstWait = new(0.02f);
    static readonly WaitSeconds CharacterWait = new(0.04f);

    public UiText? objective;
    public List<string> allObjectives = new();
    public SceneObject? canvasObjective;
    public SceneObject? storyObject;
    public SceneObject? okBtn;
    public AudioClip? tick;
    public AudioSource? source;

    protected override void OnFirstActive()
    {
        Clock.TimeScale = 1f;
        canvasObjective?.SetActive(true);
        int level = LevelSelection.currentLevel;
        if (level >= 1) StartTyping(level);
        else if (level == 0) storyObject?.SetActive(true);
        source = GetComponent<AudioSource>();
    }

    /// <summary>The story screen's confirm button: hides it and starts the briefing.</summary>
    public void StoryOkay()
    {
        Clock.TimeScale = 1f;
        storyObject?.SetActive(false);
        StartTyping(LevelSelection.currentLevel);
    }

    /// <summary>The typing routine for <paramref name="text"/>.</summary>
    public IEnumerator Typer(string text)
    {
        yield return FirstWait;
        for (int i = 0; i < text.Length; i++)
        {
            if (objective != null) objective.Text += text[i];
            source?.PlayOneShot(tick);
            yield return CharacterWait;
        }
        Clock.TimeScale = 0f;
        okBtn?.SetActive(true);
    }

    void StartTyping(int level)
    {
        if (level >= 0 && level < allObjectives.Count) StartRoutine(Typer(allObjectives[level]));
    }
}

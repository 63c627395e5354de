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
        // The whole text goes into the box at once and shows a character more each step, so it is
        // laid out as it will finally stand and no word jumps to the next line while it is typed.
        int shown = objective?.Text.Length ?? 0;
        if (objective != null)
        {
            objective.Text += text;
            objective.VisibleCharacters = shown;
        }
        for (int i = 0; i < text.Length; i++)
        {
            if (objective != null) objective.VisibleCharacters = ++shown;
            source?.PlayOneShot(tick);
            yield return CharacterWait;
        }
        if (objective != null) objective.VisibleCharacters = -1;
        Clock.TimeScale = 0f;
        okBtn?.SetActive(true);
    }

    void StartTyping(int level)
    {
        if (level >= 0 && level < allObjectives.Count) StartRoutine(Typer(allObjectives[level]));
    }
}

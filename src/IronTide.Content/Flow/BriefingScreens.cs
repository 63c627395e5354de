/*
 * Builds the briefing and story overlays and hands back the objects that other code drives. Build
 * makes both through the ScreenKit and returns them in an instance that outside code can't
 * construct, as the constructor is private. The objective text starts empty and the OK button
 * inactive, and they stay so until a holder of the instance changes them.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.UI;
using IronTide.Game.Flow;

namespace IronTide.Content.Flow;

/// <summary>The briefing screen (the objective typed out, then OK) and the story screen of the first level.</summary>
public sealed class BriefingScreens
{
    BriefingScreens() { }

    /// <summary>The briefing; also the objective screen the HUD's objective button shows again.</summary>
    public required SceneObject Briefing { get; init; }
    public required UiText Objective { get; init; }
    public required SceneObject OkButton { get; init; }
    public required SceneObject Story { get; init; }

    public static BriefingScreens Build(ScreenKit kit, UIManager ui, ObjectiveHandler handler, LevelInfo? level, int levelIndex)
    {
        var briefing = kit.Overlay("ObjectiveScreen");
        briefing.Add(new CursorRelease());
        var card = kit.Card(briefing, "Card", new Vector2(820f, 420f));
        // The index counts from zero: index 6 with the name "Reinforcements" gives "MISSION 7:
        // REINFORCEMENTS". Without the parentheses the 1 would be appended as text, giving
        // "MISSION 61".
        string title = level == null ? "MISSION" : "MISSION " + (levelIndex + 1) + ": " + level.Name.ToUpperInvariant();
        kit.Title(card, title, color: ScreenStyle.Accent);
        var objective = kit.Text(card, "Objective", "", ScreenStyle.BodySize + 2f, UiAlignment.Top, new Vector2(0f, 110f),
            new Vector2(720f, 170f), UiAlignment.TopLeft);
        var ok = kit.Button(card, "OkButton", "OK", new Vector2(0f, -34f), new Vector2(240f, 70f), () => ui.Close(briefing),
            ScreenStyle.Primary, UiAlignment.Bottom);
        ok.SceneObject.SetActive(false);

        var story = kit.Overlay("StoryScreen");
        story.Add(new CursorRelease());
        // Only the story gets this component; the briefing has just the cursor release.
        story.Add(new FreezeWhileShown());
        var storyCard = kit.Card(story, "Card", new Vector2(820f, 420f));
        kit.Title(storyCard, "PORT FERRUM", color: ScreenStyle.Accent);
        kit.Text(storyCard, "Story", LevelCatalog.Story, ScreenStyle.BodySize + 4f, UiAlignment.Top, new Vector2(0f, 110f),
            new Vector2(720f, 140f));
        // Unlike OK, which closes its overlay through the UIManager, this button leaves everything
        // after the click to StoryOkay.
        kit.Button(storyCard, "Continue", "CONTINUE", new Vector2(0f, -34f), new Vector2(280f, 70f), handler.StoryOkay,
            ScreenStyle.Primary, UiAlignment.Bottom);

        return new BriefingScreens { Briefing = briefing, Objective = objective, OkButton = ok.SceneObject, Story = story };
    }
}

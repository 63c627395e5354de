using IronTide.Engine;
using IronTide.Engine.UI;

namespace IronTide.Content.Flow;

/// <summary>
/// Screens shown at once (the story over the briefing, the pause over either) draw only the topmost:
/// its dimming layer and card stand alone over play, and nothing of a screen beneath shows through.
/// </summary>
public static class ScreenStack
{
    /// <summary>The topmost shown screen when two or more show at once, else null (nothing is covered).</summary>
    public static SceneObject? CoveringScreen(IReadOnlyList<UiElement> drawList)
    {
        SceneObject? top = null;
        int shown = 0;
        for (int i = 0; i < drawList.Count; i++)
        {
            var e = drawList[i];
            if (e is not UiPanel || !e.IsShown || e.SceneObject.GetComponent<ScreenLayer>() == null) continue;
            top = e.SceneObject;
            shown++;
        }
        return shown > 1 ? top : null;
    }

    /// <summary>Whether the element belongs to a screen other than <paramref name="top"/>.</summary>
    public static bool IsCovered(UiElement element, SceneObject top)
    {
        for (var o = element.SceneObject; o != null; o = o.Parent)
        {
            if (ReferenceEquals(o, top)) return false;
            if (o.GetComponent<ScreenLayer>() != null) return true;
        }
        return false;
    }
}

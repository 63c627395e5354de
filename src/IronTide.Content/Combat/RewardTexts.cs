using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Content.Combat;

/// <summary>The "+1000" popups shown for a second when a shark or dragon pays its reward.</summary>
public static class RewardTexts
{
    public const string Text = "+1000";

    static readonly Rgba Gold = new(255, 214, 80);
    static readonly Rgba Outline = new(40, 26, 8, 230);

    /// <summary>An inactive popup under <paramref name="parent"/>, high in the middle of the screen.</summary>
    public static SceneObject Create(Scene scene, SceneObject parent)
    {
        var o = scene.Create("RewardText", parent);
        o.Add(new UiText
        {
            Anchor = UiAlignment.Top,
            Position = new Vector2(0f, 150f),
            Size = new Vector2(360f, 60f),
            FontSize = 48f,
            Color = Gold,
            OutlineColor = Outline,
            Text = Text,
        });
        o.SetActive(false);
        return o;
    }
}

using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Content.Combat;

/// <summary>The small health bars that float above sharks and dragons.</summary>
public static class HealthBars
{
    static readonly Rgba Fill = new(226, 58, 44);
    static readonly Rgba Back = new(16, 18, 22, 190);

    /// <summary>A bar following <paramref name="owner"/>, raised by <paramref name="height"/>, starting at <paramref name="fill"/>.</summary>
    public static UiWorldBar Above(Scene scene, SceneObject owner, float height, float fill = 1f, float width = 64f)
    {
        var o = scene.Create("HealthBar", owner);
        return o.Add(new UiWorldBar
        {
            WorldOffset = new Vector3(0f, height, 0f),
            Size = new Vector2(width, 8f),
            Color = Fill,
            BackColor = Back,
            FillAmount = fill,
        });
    }
}

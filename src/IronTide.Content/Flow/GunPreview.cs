/*
 * Draws a small picture of a shop gun from flat rectangles and rounded shapes instead of rendering
 * its model. Parts holds the shapes for each gun, and Build turns one gun's entry into images
 * under a new root object that the caller places. The gun number indexes both Parts and
 * GunModels.Names, so the two must keep the same order.
 */
using System.Numerics;
using IronTide.Content.Robot;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Content.Flow;

/// <summary>Side views of the shop's guns, muzzle to the right, drawn from the same parts and colours as their models.</summary>
public static class GunPreview
{
    /// <summary>Per gun: its parts as (centre, size, colour, round), in reference units from the preview's centre.</summary>
    static readonly (Vector2 Centre, Vector2 Size, Rgba Color, bool Round)[][] Parts =
    {
        new[]
        {
            (new Vector2(-20f, 0f), new Vector2(100f, 36f), RobotPalette.SteelDark, false),
            (new Vector2(58f, 0f), new Vector2(56f, 18f), RobotPalette.Joint, false),
            (new Vector2(-20f, -14f), new Vector2(64f, 8f), RobotPalette.Orange, false),
        },
        new[]
        {
            (new Vector2(-26f, 0f), new Vector2(92f, 44f), RobotPalette.Steel, false),
            (new Vector2(46f, -9f), new Vector2(76f, 13f), RobotPalette.Joint, false),
            (new Vector2(46f, 9f), new Vector2(76f, 13f), RobotPalette.Joint, false),
            (new Vector2(40f, 0f), new Vector2(16f, 34f), RobotPalette.Orange, false),
        },
        new[]
        {
            (new Vector2(-42f, 0f), new Vector2(70f, 44f), RobotPalette.SteelDark, false),
            (new Vector2(16f, 0f), new Vector2(84f, 60f), RobotPalette.Steel, true),
            (new Vector2(64f, 0f), new Vector2(16f, 42f), RobotPalette.Orange, false),
        },
        new[]
        {
            (new Vector2(-30f, 0f), new Vector2(110f, 48f), RobotPalette.Steel, false),
            (new Vector2(-30f, -30f), new Vector2(76f, 12f), RobotPalette.Orange, false),
            (new Vector2(30f, 0f), new Vector2(46f, 46f), RobotPalette.Glow, true),
            (new Vector2(66f, 0f), new Vector2(30f, 28f), RobotPalette.Orange, false),
        },
    };

    public static SceneObject Build(Scene scene, SceneObject parent, int gun, Vector2 position)
    {
        // A gun number without a name or a Parts entry throws, so a new gun needs both.
        var root = scene.Create(GunModels.Names[gun] + " Preview", parent);
        root.Add(new UiElement { Anchor = UiAlignment.Top, Position = position, Size = new Vector2(200f, 90f) });
        // Images are created in table order, which is why a band crossing other parts, such as the
        // second gun's orange one, is listed after them.
        foreach (var (centre, size, color, round) in Parts[gun])
        {
            scene.Create("Part", root).Add(new UiImage
            {
                Position = centre,
                Size = size,
                Color = color,
                CornerRadius = round ? MathF.Min(size.X, size.Y) * 0.5f : 4f,
                BlocksPointer = false,
            });
        }
        return root;
    }
}

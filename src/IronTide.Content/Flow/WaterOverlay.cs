using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;
using IronTide.Game.Enemies;

namespace IronTide.Content.Flow;

/// <summary>
/// What the robot sees while it wades: a blue-green tint over the view and rippling bands of
/// deeper water along the screen's edges. Built inactive; the water volume shows it.
/// </summary>
public static class WaterOverlay
{
    public const string Name = "WaterOverlay";

    const int UnderEverything = -100;

    static readonly Rgba Tint = new(30, 110, 140, 38);

    /// <summary>Band thickness and colour, outermost first.</summary>
    static readonly (float Depth, Rgba Color)[] Layers =
    {
        (70f, new Rgba(20, 90, 130, 70)),
        (40f, new Rgba(24, 110, 150, 60)),
        (18f, new Rgba(150, 220, 240, 45)),
    };

    public static SceneObject Build(Scene scene)
    {
        var root = scene.Create(Name);
        root.Add(new UiImage { Anchor = UiAlignment.Stretch, Color = Tint, BlocksPointer = false, SortOrder = UnderEverything });
        var bands = new List<UiImage>();
        var sizes = new List<Vector2>();
        foreach (var (depth, color) in Layers)
        {
            Band(scene, root, bands, sizes, color, UiAlignment.Top, new Vector2(0f, depth));
            Band(scene, root, bands, sizes, color, UiAlignment.Bottom, new Vector2(0f, depth));
            Band(scene, root, bands, sizes, color, UiAlignment.Left, new Vector2(depth, 0f));
            Band(scene, root, bands, sizes, color, UiAlignment.Right, new Vector2(depth, 0f));
        }
        root.Add(new WaterRipple { bands = bands.ToArray(), restSizes = sizes.ToArray() });
        root.SetActive(false);
        return root;
    }

    /// <summary>A band along one edge: stretched along it, <paramref name="size"/> deep across it.</summary>
    static void Band(Scene scene, SceneObject root, List<UiImage> bands, List<Vector2> sizes, Rgba color, UiAlignment edge, Vector2 size)
    {
        var image = new UiImage { Color = color, BlocksPointer = false, SortOrder = UnderEverything };
        var o = scene.Create("Band", root);
        o.Add(image);
        image.Anchor = edge;
        bool alongX = size.X == 0f;
        image.AnchorMin = alongX ? new Vector2(0f, image.AnchorMin.Y) : new Vector2(image.AnchorMin.X, 0f);
        image.AnchorMax = alongX ? new Vector2(1f, image.AnchorMax.Y) : new Vector2(image.AnchorMax.X, 1f);
        image.Size = size;
        bands.Add(image);
        sizes.Add(size);
    }
}

using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Engine.UI;

/// <summary>
/// A fill bar that follows a world point through the main camera (an enemy's health bar).
/// It follows <see cref="Target"/>, or its own node when no target is set, raised by
/// <see cref="WorldOffset"/>; it is hidden while that point is behind the camera, when the target
/// is gone, or when the scene has no camera. Draws under the screen widgets by default.
/// </summary>
public class UiWorldBar : UiImage
{
    bool onScreen;
    Vector2 screenPoint;

    public UiWorldBar()
    {
        BlocksPointer = false;
        SortOrder = -1;
        Size = new Vector2(60f, 8f);
        Color = new Rgba(220, 50, 40);
        BackColor = new Rgba(20, 20, 20, 180);
        CornerRadius = 2f;
    }

    public Node? Target { get; set; }

    public Vector3 WorldOffset { get; set; }

    /// <summary>Offset in reference units from the projected point (y down).</summary>
    public Vector2 ScreenOffset { get; set; }

    public override bool IsShown => onScreen && base.IsShown;

    /// <summary>The followed point in reference space, valid while shown.</summary>
    public Vector2 ScreenPoint => screenPoint;

    protected override UiRect ComputeRect(UiRect parent, float scale)
    {
        var centre = screenPoint + ScreenOffset * scale;
        var size = Size * scale;
        return new UiRect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }

    internal void Project(Camera? camera)
    {
        var target = Target ?? Node;
        onScreen = false;
        if (camera == null || target.SceneObject.IsRemoved || !target.SceneObject.ActiveInHierarchy) return;
        var p = camera.WorldToScreenPoint(target.Position + WorldOffset);
        if (p.Z <= camera.NearClip) return;
        screenPoint = Host.Screen.PixelToReference(new Vector2(p.X, p.Y));
        onScreen = true;
    }
}

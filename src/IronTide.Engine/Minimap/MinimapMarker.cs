using IronTide.Engine.Rendering;

namespace IronTide.Engine.Minimap;

/// <summary>Shows its object on the minimap while enabled and not <see cref="Hidden"/> (game code hides it at death).</summary>
public sealed class MinimapMarker : Component
{
    public Rgba Color = new(220, 60, 50);

    public MinimapMarkerShape Shape = MinimapMarkerShape.Dot;

    /// <summary>Size in pixels of the 1280x720 reference screen.</summary>
    public float Size = 7f;

    public bool Hidden;

    /// <summary>Whether the minimap draws this marker now.</summary>
    public bool IsShown => !Hidden && IsActiveAndEnabled;

    protected internal override void OnEnabled() => Scene.GetSystem<Minimap>().Add(this);

    protected internal override void OnDisabled() => Scene.GetSystem<Minimap>().Remove(this);
}

using System.Numerics;

namespace IronTide.Engine.Rendering;

/// <summary>
/// A soft dark patch the renderer lays on the surface straight below the object, so its height and
/// place read at a glance: full size and darkness on the ground, smaller and fainter the higher the
/// object is, gone at <see cref="FadeHeight"/>. Presentation only: the game never reads it.
/// </summary>
public sealed class GroundShadow : Component
{
    /// <summary>Width (along the object's right) and length (along its forward) on the ground, world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Opacity at the centre when the object stands on the surface, 0 to 1.</summary>
    public float Darkness { get; set; } = 0.5f;

    /// <summary>Height above the surface at which the shadow has faded out; no surface further below casts one.</summary>
    public float FadeHeight { get; set; } = 10f;

    /// <summary>How far the object's underside hangs below its node (a vehicle's root rides above its wheels).</summary>
    public float Base { get; set; }

    /// <summary>How far away it is still drawn under distance detail: as far as its object's shapes are.</summary>
    public DetailReach Reach { get; set; }

    protected internal override void OnEnabled() => Scene.GetSystem<RenderRegistry>().Add(this);

    protected internal override void OnDisabled() => Scene.GetSystem<RenderRegistry>().Remove(this);
}

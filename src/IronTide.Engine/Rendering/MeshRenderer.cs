using System.Numerics;

namespace IronTide.Engine.Rendering;

/// <summary>Draws a primitive or custom mesh at its node, in a colour. Static renderers never move.</summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Cube;

    /// <summary>Mesh for <see cref="MeshShape.Custom"/>.</summary>
    public MeshData? Mesh { get; set; }

    /// <summary>
    /// A simpler mesh drawn instead of <see cref="Mesh"/> beyond the near distance when the renderer draws
    /// distance detail (presentation only); null draws <see cref="Mesh"/> at every distance.
    /// </summary>
    public MeshData? FarMesh { get; set; }

    /// <summary>How far from the camera the shape is still drawn when the renderer draws distance detail.</summary>
    public DetailReach Reach { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Extra local scale of the drawn shape, on top of the node's.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Local offset of the drawn shape from the node.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Unlit shapes (flashes, markers) ignore the sun.</summary>
    public bool Unlit { get; set; }

    /// <summary>A hit flash: the colour is pushed towards white while this is above 0 (seconds).</summary>
    public float FlashTime { get; set; }

    /// <summary>The renderer never moves (merged city chunks); it may be cached.</summary>
    public bool Static { get; set; }

    /// <summary>
    /// A water surface: the renderer lifts its vertices by gentle waves over time and shades its
    /// facets as they tilt (presentation only; colliders and volumes stay where they are).
    /// </summary>
    public bool Waves { get; set; }

    /// <summary>World matrix of the shape at its node's pose.</summary>
    public Matrix4x4 DrawMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Node.WorldMatrix;

    /// <summary>Where the shape is drawn: <see cref="DrawMatrix"/> with its node's render correction (presentation only).</summary>
    public Matrix4x4 RenderMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Node.RenderMatrix;

    protected internal override void OnEnabled() => Scene.GetSystem<RenderRegistry>().Add(this);

    protected internal override void OnDisabled() => Scene.GetSystem<RenderRegistry>().Remove(this);

    protected internal override void OnReuse(Component built)
    {
        var b = (MeshRenderer)built;
        Shape = b.Shape;
        Mesh = b.Mesh;
        Color = b.Color;
        Size = b.Size;
        Offset = b.Offset;
        Unlit = b.Unlit;
        FlashTime = b.FlashTime;
        Static = b.Static;
        Waves = b.Waves;
    }
}

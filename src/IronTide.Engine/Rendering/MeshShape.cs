namespace IronTide.Engine.Rendering;

/// <summary>Primitive shapes; every primitive is centred and fits a unit cube before the node's scale.</summary>
public enum MeshShape
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Plane,
    Wedge,
    /// <summary>The renderer's <see cref="MeshRenderer.Mesh"/> data.</summary>
    Custom,
}

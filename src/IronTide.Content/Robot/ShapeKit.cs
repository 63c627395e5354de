using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Rendering;

namespace IronTide.Content.Robot;

/// <summary>Small helpers that build the robot out of flat-shaded primitives.</summary>
internal static class ShapeKit
{
    /// <summary>An empty object at a local position (a joint or an anchor).</summary>
    public static SceneObject Empty(Scene scene, SceneObject parent, string name, Vector3 localPosition)
    {
        var o = scene.Create(name, parent);
        o.Node.LocalPosition = localPosition;
        return o;
    }

    /// <summary>A coloured primitive drawn on its own child object.</summary>
    public static SceneObject Part(Scene scene, SceneObject parent, string name, MeshShape shape, Vector3 size,
        Vector3 localPosition, Rgba color, bool unlit = false)
    {
        var o = Empty(scene, parent, name, localPosition);
        o.Add(new MeshRenderer { Shape = shape, Size = size, Color = color, Unlit = unlit });
        return o;
    }

    /// <summary>A cylinder lying along the local Z axis.</summary>
    public static SceneObject Barrel(Scene scene, SceneObject parent, string name, float diameter, float length,
        Vector3 localPosition, Rgba color, bool unlit = false)
    {
        var o = Part(scene, parent, name, MeshShape.Cylinder, new Vector3(diameter, length, diameter), localPosition, color, unlit);
        o.Node.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return o;
    }
}

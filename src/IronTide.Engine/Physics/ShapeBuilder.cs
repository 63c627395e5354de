using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace IronTide.Engine.Physics;

/// <summary>Builds collider shapes in a body's frame and the body's centre of mass and inertia.</summary>
internal static class ShapeBuilder
{
    /// <summary>Inertia per unit mass of a body without solid shapes (a sphere of radius 0.5).</summary>
    static readonly JSymmetricMatrix FallbackInertia = JSymmetricMatrix.CreateScale(0.1f, 0.1f, 0.1f);

    /// <summary>The shape of <paramref name="c"/> placed relative to a frame at <paramref name="framePosition"/>, <paramref name="frameRotation"/>.</summary>
    public static ColliderShape Create(BodyPool pool, Collider c, Vector3 framePosition, Quaternion frameRotation)
    {
        var dimensions = c.ShapeDimensions(c.Node.LossyScale);
        Placement(c, framePosition, frameRotation, out var offset, out var rotation);
        return pool.TakeShape(c, dimensions, offset, rotation);
    }

    /// <summary>Where <paramref name="c"/>'s shape sits relative to the frame.</summary>
    public static void Placement(Collider c, Vector3 framePosition, Quaternion frameRotation, out Vector3 offset, out Quaternion rotation)
    {
        var node = c.Node;
        var inverse = Quaternion.Inverse(frameRotation);
        offset = Vector3.Transform(node.TransformPoint(c.Center) - framePosition, inverse);
        rotation = Quaternion.Normalize(inverse * node.Rotation * c.Axis);
    }

    /// <summary>
    /// Puts the shapes on <paramref name="body"/> around their joint centre of mass (triggers carry no mass)
    /// and returns that centre in the frame the shapes were built in, and the inertia per unit mass.
    /// </summary>
    public static Vector3 Attach(JBody body, List<ColliderShape> shapes, out JSymmetricMatrix unitInertia)
    {
        var weighted = Vector3.Zero;
        float volume = 0f;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].IsTrigger) continue;
            shapes[i].CalculateMassInertia(out _, out var com, out var m);
            weighted += (Vector3)com * m;
            volume += m;
        }
        var centre = volume > 0f ? weighted / volume : Vector3.Zero;
        var inertia = default(JSymmetricMatrix);
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            s.Translation = (Vector3)s.Translation - centre;
            if (!s.IsTrigger)
            {
                s.CalculateMassInertia(out var part, out _, out _);
                inertia += part;
            }
            body.AddShape(s, MassInertiaUpdateMode.Preserve);
        }
        unitInertia = volume > 0f ? inertia * (1f / volume) : FallbackInertia;
        return centre;
    }
}

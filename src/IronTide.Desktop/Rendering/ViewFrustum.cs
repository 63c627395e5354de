using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Desktop.Rendering;

/// <summary>The six planes of a perspective camera's view, for culling world bounds.</summary>
public sealed class ViewFrustum
{
    readonly Vector4[] planes = new Vector4[6];

    /// <summary>
    /// Sets the view of a camera at <paramref name="position"/> with the given basis, vertical field of
    /// view in degrees and aspect (width over height). Plane normals point inwards.
    /// </summary>
    public void Set(Vector3 position, Vector3 forward, Vector3 right, Vector3 up, float fovDegrees, float aspect, float near, float far)
    {
        float tanV = MathF.Tan(fovDegrees * 0.5f * MathF.PI / 180f);
        float tanH = tanV * aspect;
        planes[0] = Plane(forward, position + forward * near);
        planes[1] = Plane(-forward, position + forward * far);
        planes[2] = Plane(forward * tanH - right, position);
        planes[3] = Plane(forward * tanH + right, position);
        planes[4] = Plane(forward * tanV - up, position);
        planes[5] = Plane(forward * tanV + up, position);
    }

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public bool Intersects(in BoundingBox box)
    {
        var c = box.Center;
        var e = (box.Max - box.Min) * 0.5f;
        for (int i = 0; i < planes.Length; i++)
        {
            var p = planes[i];
            float dist = p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;
            float reach = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
            if (dist + reach < 0f) return false;
        }
        return true;
    }

    /// <summary>False only when the sphere lies wholly outside one plane.</summary>
    public bool Intersects(Vector3 centre, float radius)
    {
        for (int i = 0; i < planes.Length; i++)
        {
            var p = planes[i];
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        }
        return true;
    }

    static Vector4 Plane(Vector3 normal, Vector3 point)
    {
        var n = Vector3.Normalize(normal);
        return new Vector4(n, -Vector3.Dot(n, point));
    }
}

/*
 * Builds the missile mesh with one MeshBuilder: body and nose are laid out along Y and turned onto
 * Z, then the fins are added directly in Z.
 */
using System.Numerics;
using IronTide.Content.World;
using IronTide.Engine.Rendering;

namespace IronTide.Content.Combat;

/// <summary>A missile one unit long along +Z, centred on its node: a body, a coloured nose and four tail fins.</summary>
public static class MissileModel
{
    /// <summary>
    /// Sizes the missile's collider; Build uses its own z figures, so change them together.
    /// </summary>
    public const float Length = 1f;
    public const float Radius = 0.11f;

    public static MeshData Build(Rgba body, Rgba nose)
    {
        var b = new MeshBuilder();
        // Takes +Y to +Z: the body spans z -0.42 to 0.3, where the nose starts, ending at 0.5.
        var onZ = Matrix4x4.CreateRotationX(MathF.PI * 0.5f);
        b.Transform = onZ;
        b.AddCylinder(new Vector3(0f, -0.42f, 0f), Radius, 0.72f, 8, body, body, cap: false, capBottom: true);
        b.AddCone(new Vector3(0f, 0.3f, 0f), Radius, 0.2f, 8, nose);
        b.Transform = Matrix4x4.Identity;
        for (int i = 0; i < 4; i++)
        {
            // Fins sit at 45, 135, 225 and 315 degrees.
            float a = MathF.PI * 0.5f * i + MathF.PI * 0.25f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            var root = dir * Radius;
            var p = root + new Vector3(0f, 0f, -0.2f);
            var q = root + new Vector3(0f, 0f, -0.46f);
            var tip = dir * (Radius + 0.16f) + new Vector3(0f, 0f, -0.48f);
            // Opposite windings show the flat fin from both sides.
            b.AddTriangle(p, q, tip, nose);
            b.AddTriangle(p, tip, q, nose);
        }
        return b.ToMesh();
    }
}

using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// The ground shadow's look: a dark core that falls off smoothly from 0.4 of its radius to nothing at
/// its round edge, fogged like the ground under it, on a twelve-sided disc just holding that circle
/// (the square's corners would only be shaded to nothing). The fragment stage never discards, so the
/// parts hidden behind the object itself are rejected by the depth test before they are shaded.
/// </summary>
public static class ShadowSprite
{
    const int Sides = 12;
    public const string Fragment = ShaderSources.FragmentCommon + """
        in vec2 spriteUv;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            float a = base.a * (1.0 - smoothstep(0.4, 1.0, length(spriteUv)));
            finalColor = fogged(base.rgb, a);
        }
        """;

    public static LitShader CreateShader() => new(SoftSprite.Vertex, Fragment, instanced: true);

    /// <summary>
    /// A disc in XY facing -Z whose sides touch the circle of radius 0.5, the round edge of
    /// <see cref="SoftSprite.Quad"/>'s square: a fan of triangles about its centre.
    /// </summary>
    public static MeshData Disc()
    {
        float corner = 0.5f / MathF.Cos(MathF.PI / Sides);
        var positions = new Vector3[Sides + 1];
        for (int i = 0; i < Sides; i++)
        {
            float a = MathF.Tau * i / Sides;
            positions[i + 1] = new Vector3(MathF.Cos(a) * corner, MathF.Sin(a) * corner, 0f);
        }
        var normals = new Vector3[positions.Length];
        Array.Fill(normals, -Vector3.UnitZ);
        var colors = new Rgba[positions.Length];
        Array.Fill(colors, Rgba.White);
        var indices = new ushort[Sides * 3];
        for (int i = 0; i < Sides; i++)
        {
            indices[i * 3 + 1] = (ushort)(i + 1);
            indices[i * 3 + 2] = (ushort)((i + 1) % Sides + 1);
        }
        return new MeshData(positions, normals, colors, indices);
    }
}

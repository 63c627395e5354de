using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// Round soft sprites made in code: a unit square and an instanced shader that fades each copy out
/// from its centre to a round edge, so particles and shadows show no corners, or draws it as a soft ring.
/// </summary>
public static class SoftSprite
{
    /// <summary>The instanced vertex stage, also passing the corner's place in the square (-1 to 1 across).</summary>
    public static readonly string Vertex = ShaderSources.InstancedVertex
        .Replace("out vec4 fragColor;", "out vec4 fragColor;\nout vec2 spriteUv;", StringComparison.Ordinal)
        .Replace("fragColor = tint * vertexColor;", "fragColor = tint * vertexColor;\n    spriteUv = vertexPosition.xy * 2.0;", StringComparison.Ordinal);

    /// <summary>Unlit and fogged; the alpha falls off as (1 - r²)², nothing past the round edge.</summary>
    public const string Fragment = ShaderSources.FragmentCommon + """
        in vec2 spriteUv;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            float f = clamp(1.0 - dot(spriteUv, spriteUv), 0.0, 1.0);
            float a = base.a * f * f;
            if (a < 0.004) discard;
            finalColor = fogged(base.rgb, a);
        }
        """;

    /// <summary>Unlit and fogged; a soft band round the edge and nothing inside, as foam rings a leg standing in water.</summary>
    public const string RingFragment = ShaderSources.FragmentCommon + """
        in vec2 spriteUv;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            float r = length(spriteUv);
            float band = clamp(1.0 - pow((r - 0.78) / 0.2, 2.0), 0.0, 1.0);
            float a = base.a * band;
            if (a < 0.004) discard;
            finalColor = fogged(base.rgb, a);
        }
        """;

    public static LitShader CreateShader() => new(Vertex, Fragment, instanced: true);

    public static LitShader CreateRingShader() => new(Vertex, RingFragment, instanced: true);

    /// <summary>A unit square in XY facing -Z, towards a camera looking along +Z.</summary>
    public static MeshData Quad()
    {
        var b = new MeshGeometryBuilder();
        b.Quad(new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f), -Vector3.UnitZ);
        return b.Build();
    }
}

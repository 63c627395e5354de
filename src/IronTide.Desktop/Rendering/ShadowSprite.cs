namespace IronTide.Desktop.Rendering;

/// <summary>
/// The ground shadow's look: <see cref="SoftSprite"/>'s square, with a dark core that falls off smoothly
/// from 0.4 of its radius to nothing at the round edge, fogged like the ground under it.
/// </summary>
public static class ShadowSprite
{
    public const string Fragment = ShaderSources.FragmentCommon + """
        in vec2 spriteUv;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            float a = base.a * (1.0 - smoothstep(0.4, 1.0, length(spriteUv)));
            if (a < 0.004) discard;
            finalColor = fogged(base.rgb, a);
        }
        """;

    public static LitShader CreateShader() => new(SoftSprite.Vertex, Fragment, instanced: true);
}

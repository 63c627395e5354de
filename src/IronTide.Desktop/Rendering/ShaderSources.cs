namespace IronTide.Desktop.Rendering;

/// <summary>GLSL 330 sources of the lit shader, for single draws, for instanced draws and for water with waves.</summary>
public static class ShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Instanced: the per-instance matrix carries the instance's colour in its bottom row, which
    /// an affine transform does not use (red, green, blue, then alpha in the corner).
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            mat3 r = mat3(m);
            vec3 s2 = max(vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2])), vec3(1e-8));
            fragPosition = world.xyz;
            fragNormal = normalize(r * (vertexNormal / s2));
            fragColor = tint * vertexColor;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>What both fragment stages share: the inputs, the scene uniforms, the sun and fill light, and the fog.</summary>
    internal const string FragmentCommon = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        vec3 shade(vec3 base, vec3 n)
        {
            float diffuse = max(dot(n, -sunDirection), 0.0);
            // A soft fill from the side away from the sun, so faces in shadow keep their shape and colour.
            vec3 away = vec3(sunDirection.x, 0.0, sunDirection.z);
            float fill = max(dot(n, away / max(length(away), 0.001)), 0.0);
            vec3 ambient = ambientColor * (0.8 + 0.2 * n.y + 0.45 * fill);
            return base * (ambient + sunColor * diffuse);
        }
        vec4 fogged(vec3 c, float alpha)
        {
            float f = clamp((length(viewPosition - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return vec4(mix(c, fogColor, f), alpha);
        }

        """;

    public const string Fragment = FragmentCommon + """
        in vec3 fragNormal;
        uniform float unlit;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            vec3 c = mix(shade(base.rgb, normalize(fragNormal)), base.rgb, unlit);
            finalColor = fogged(c, base.a);
        }
        """;

    /// <summary>
    /// Water: the vertices are lifted by the summed sine trains (wave vector, amplitude, phase) in
    /// world x and z, so neighbouring facets share their corners and the surface never tears.
    /// </summary>
    public const string WaveVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec4 waves[3];
        out vec3 fragPosition;
        out vec4 fragColor;
        void main()
        {
            vec3 p = vec3(matModel * vec4(vertexPosition, 1.0));
            float h = 0.0;
            for (int i = 0; i < 3; i++) h += waves[i].z * sin(dot(waves[i].xy, p.xz) + waves[i].w);
            p.y += h;
            fragPosition = p;
            fragColor = vertexColor;
            gl_Position = matProjection * matView * vec4(p, 1.0);
        }
        """;

    /// <summary>
    /// Water: each facet's normal comes from the screen derivatives of its moved surface, so it stays
    /// flat-shaded as it tilts; its tilt is exaggerated for the light and the sun glints off it
    /// (Blinn). waveShading holds the glint's strength and sharpness and the tilt gain.
    /// </summary>
    public const string WaveFragment = FragmentCommon + """
        uniform vec3 waveShading;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            vec3 n = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            // The mirrored projection flips the derivatives' handedness; water always faces up.
            if (n.y < 0.0) n = -n;
            n = normalize(vec3(n.x * waveShading.z, n.y, n.z * waveShading.z));
            vec3 toEye = normalize(viewPosition - fragPosition);
            float s = pow(max(dot(n, normalize(toEye - sunDirection)), 0.0), waveShading.y) * waveShading.x;
            finalColor = fogged(shade(base.rgb, n) + sunColor * s, base.a);
        }
        """;
}

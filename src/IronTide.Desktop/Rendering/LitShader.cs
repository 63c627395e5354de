/*
 * Compiles a lit shader, looks up its scene uniforms once and wraps it in a material for drawing
 * meshes. SetFrame uploads the sun, ambient, fog and viewer values, which stay in the shader until
 * set again, so it has to run before the draws that rely on them. SetUnlit writes a uniform at
 * once, while SetTint only changes the material's albedo colour, which raylib sends when a mesh is
 * drawn.
 */
using System.Numerics;
using IronTide.Engine.Rendering;
using Raylib_cs;

namespace IronTide.Desktop.Rendering;

/// <summary>One compiled lit shader with a material using it and its scene uniforms.</summary>
public sealed unsafe class LitShader : IDisposable
{
    readonly int sunDirection, sunColor, ambientColor, fogColor, fogRange, viewPosition, unlit;
    /// <summary>
    /// Starts at a value that is neither 0 nor 1, so the constructor's SetUnlit call gets past the
    /// equality check and uploads.
    /// </summary>
    float currentUnlit = -1f;

    public LitShader(bool instanced)
        : this(instanced ? ShaderSources.InstancedVertex : ShaderSources.Vertex, ShaderSources.Fragment, instanced)
    {
    }

    /// <summary>A variant from its own sources, which declare the scene uniforms of the common fragment stage.</summary>
    public LitShader(string vertexSource, string fragmentSource, bool instanced = false)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile.");
        // DrawMeshInstanced feeds the per-copy matrices to the vertex attribute found in this
        // slot, so it must hold an attribute location, not a uniform's. Locs is a pointer, so the
        // write reaches the table that the material's copy of Shader also uses.
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        unlit = Raylib.GetShaderLocation(Shader, "unlit");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        SetUnlit(false);
    }

    public Shader Shader { get; }

    public Material Material;

    /// <summary>Sets the light, fog and viewer of this frame.</summary>
    public void SetFrame(SceneEnvironment env, Vector3 viewer)
    {
        // Normalizing a zero vector gives NaN, so a direction shorter than about 0.0001 becomes
        // straight down.
        var dir = env.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(env.SunDirection) : -Vector3.UnitY;
        Raylib.SetShaderValue(Shader, sunDirection, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, env.SunColor.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColor, env.AmbientColor.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, env.FogColor.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRange, new Vector2(env.FogNear, env.FogFar), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, viewPosition, viewer, ShaderUniformDataType.Vec3);
    }

    public void SetUnlit(bool value)
    {
        float v = value ? 1f : 0f;
        if (v == currentUnlit) return;
        currentUnlit = v;
        Raylib.SetShaderValue(Shader, unlit, v, ShaderUniformDataType.Float);
    }

    /// <summary>The colour the next single draw multiplies its vertex colours with.</summary>
    public void SetTint(Rgba color) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToColor();

    public void Dispose()
    {
        Raylib.UnloadMaterial(Material); // frees the shader with it
    }
}

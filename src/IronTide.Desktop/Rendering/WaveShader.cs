using System.Numerics;
using IronTide.Engine.Rendering;
using Raylib_cs;

namespace IronTide.Desktop.Rendering;

/// <summary>The lit shader's water variant, with this frame's waves and their shading.</summary>
public sealed class WaveShader : IDisposable
{
    readonly int waves, shading;
    readonly Vector4[] uniforms = new Vector4[SeaWaves.MaxTrains];

    public WaveShader()
    {
        Lit = new LitShader(ShaderSources.WaveVertex, ShaderSources.WaveFragment);
        waves = Raylib.GetShaderLocation(Lit.Shader, "waves");
        shading = Raylib.GetShaderLocation(Lit.Shader, "waveShading");
    }

    public LitShader Lit { get; }

    /// <summary>Light, fog and viewer as the lit shader, and the waves at <paramref name="time"/> seconds.</summary>
    public void SetFrame(SceneEnvironment env, Vector3 viewer, SeaWaves sea, double time)
    {
        Lit.SetFrame(env, viewer);
        sea.Fill(time, uniforms);
        Raylib.SetShaderValueV(Lit.Shader, waves, uniforms, ShaderUniformDataType.Vec4, uniforms.Length);
        Raylib.SetShaderValue(Lit.Shader, shading, new Vector3(sea.GlintStrength, sea.GlintSharpness, sea.FacetTilt),
            ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Lit.Dispose();
}

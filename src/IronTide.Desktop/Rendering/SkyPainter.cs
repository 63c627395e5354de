using System.Numerics;
using IronTide.Engine.Rendering;
using Raylib_cs;

namespace IronTide.Desktop.Rendering;

/// <summary>Clears the screen to the sky: a gradient down to the horizon, the fog colour below it.</summary>
public static class SkyPainter
{
    public static void Paint(SceneEnvironment env, Camera? camera, CameraView view, int width, int height)
    {
        int horizon = camera == null || !env.DrawWorld ? height : HorizonY(camera, view, height);
        Raylib.ClearBackground(env.FogColor.ToColor());
        if (horizon > 0) Raylib.DrawRectangleGradientV(0, 0, width, horizon, env.SkyTop.ToColor(), env.SkyHorizon.ToColor());
        int haze = Math.Max(height / 12, 1);
        if (horizon < height) Raylib.DrawRectangleGradientV(0, horizon, width, haze, env.SkyHorizon.ToColor(), env.FogColor.ToColor());
    }

    /// <summary>Screen row of the horizon line, clamped to a little beyond the screen.</summary>
    static int HorizonY(Camera camera, CameraView view, int height)
    {
        var f = view.Forward;
        var flat = new Vector3(f.X, 0f, f.Z);
        if (flat.LengthSquared() < 1e-6f) return f.Y < 0f ? 0 : height;
        flat = Vector3.Normalize(flat);
        float along = Vector3.Dot(flat, f);
        if (along < 1e-3f) return f.Y < 0f ? 0 : height;
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float ndc = Vector3.Dot(flat, view.Up) / (along * tan);
        float y = (1f - ndc) * 0.5f * height;
        return (int)Math.Clamp(y, 0f, height);
    }
}

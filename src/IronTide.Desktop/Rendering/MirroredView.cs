using IronTide.Engine.Rendering;
using Raylib_cs;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// Starts and ends 3D drawing from an engine camera. The world stays in game coordinates
/// (+X right, +Y up, +Z forward); the projection mirrors screen X so that +X shows on the right,
/// and the cull face is flipped to match the mirrored winding.
/// </summary>
public static class MirroredView
{
    public static void Begin(Camera camera, CameraView view, float aspect)
    {
        var position = view.Position;
        float near = MathF.Max(camera.NearClip, 0.001f);
        float far = MathF.Max(camera.FarClip, near + 0.01f);
        double top = near * Math.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5 * Math.PI / 180.0);
        double right = top * aspect;

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(position, position + view.Forward, view.Up));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
    }

    public static void End()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
    }
}

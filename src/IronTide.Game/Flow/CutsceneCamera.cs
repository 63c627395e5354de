using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Maths;
using IronTide.Engine.Rendering;

namespace IronTide.Game.Flow;

/// <summary>
/// Flies the main camera through the cutscene's shots, from the moment it first becomes active:
/// each shot glides from its start to its end pose over its time, easing in and out.
/// </summary>
public sealed class CutsceneCamera : Component
{
    /// <summary>One shot: where the camera goes and what it looks at, at the shot's start and end.</summary>
    public readonly record struct Shot(float Seconds, Vector3 From, Vector3 To, Vector3 LookFrom, Vector3 LookTo);

    public Shot[] shots = Array.Empty<Shot>();

    Node? camera;
    float time;

    protected override void OnFirstActive()
    {
        camera = Scene.GetSystem<RenderRegistry>().MainCamera?.Node;
        time = 0f;
        Apply();
    }

    protected override void OnFrame()
    {
        time += Clock.DeltaTime;
        Apply();
    }

    void Apply()
    {
        if (camera == null || shots.Length == 0) return;
        float t = time;
        int i = 0;
        while (i < shots.Length - 1 && t > shots[i].Seconds)
        {
            t -= shots[i].Seconds;
            i++;
        }
        var shot = shots[i];
        float k = GameMath.Clamp01(t / MathF.Max(shot.Seconds, 1e-3f));
        k = k * k * (3f - 2f * k);
        var position = Vector3.Lerp(shot.From, shot.To, k);
        camera.Position = position;
        camera.LookAt(Vector3.Lerp(shot.LookFrom, shot.LookTo, k));
    }
}

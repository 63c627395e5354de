namespace IronTide.Engine.Rendering;

/// <summary>
/// On the camera: keeps the scene's fog inside the camera's far clipping distance, so distant
/// geometry fades out instead of being cut at a hard edge. When the view opens up, the fog eases
/// out to the new distance; when it closes in, the fog follows at once.
/// </summary>
public sealed class FogFollowsView : Component
{
    /// <summary>Where the fog ends and where it begins, as fractions of the far clipping distance.</summary>
    public float FarFraction = 0.95f, NearFraction = 0.35f;

    /// <summary>How fast the fog's end moves out after the view opens up, in units per second.</summary>
    public float OpenSpeed = 600f;

    Camera camera = null!;
    float fogFar = -1f;

    protected internal override void OnFirstActive() => camera = GetComponent<Camera>()!;

    protected internal override void OnAfterFrame() => Apply(Clock.UnscaledDeltaTime);

    /// <summary>Moves the fog towards the camera's far clipping distance over <paramref name="dt"/> seconds.</summary>
    public void Apply(float dt)
    {
        float target = camera.FarClip * FarFraction;
        fogFar = fogFar < 0f || target < fogFar ? target : MathF.Min(target, fogFar + OpenSpeed * dt);
        var env = Scene.Environment;
        env.FogFar = fogFar;
        env.FogNear = fogFar * (NearFraction / FarFraction);
    }
}

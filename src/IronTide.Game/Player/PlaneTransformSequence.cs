using System.Collections;
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Cameras;

namespace IronTide.Game.Player;

/// <summary>
/// The plane transformation, shown when the controller activates this object: the jet unfolds where the
/// robot stood, flies one loop over the city with the follow camera on it, lands, and hands the robot
/// back by deactivating and re-activating it, which restores its controls.
/// </summary>
public sealed class PlaneTransformSequence : Component
{
    public SceneObject robot = null!;
    public Node jet = null!;
    public SmoothFollow? follow;
    public float foldTime = 1f;
    public float loopTime = 7f;
    public float landTime = 1f;
    public float loopRadius = 45f;
    public float cruiseHeight = 32f;

    Vector3 start;
    Quaternion heading;

    protected override void OnEnabled() => StartRoutine(Fly());

    IEnumerator Fly()
    {
        // The controller places this object right after activating it.
        yield return null;
        start = robot.Position;
        heading = Engine.Maths.Rotation.Euler(0f, robot.Node.EulerAngles.Y, 0f);
        jet.LocalPosition = Vector3.Zero;
        jet.LocalRotation = Quaternion.Identity;
        if (follow != null) follow.Target = jet;

        for (float t = 0f; t < foldTime; t += Clock.DeltaTime)
        {
            float u = t / foldTime;
            jet.LocalScale = new Vector3(0.3f + 0.7f * u);
            jet.LocalPosition = new Vector3(0f, 4f * u, 0f);
            yield return null;
        }
        jet.LocalScale = Vector3.One;

        var origin = Node.Position + new Vector3(0f, 4f, 0f);
        for (float t = 0f; t < loopTime; t += Clock.DeltaTime)
        {
            PlaceOnLoop(origin, t / loopTime);
            yield return null;
        }

        for (float t = 0f; t < landTime; t += Clock.DeltaTime)
        {
            float u = t / landTime;
            jet.Position = Vector3.Lerp(origin, Node.Position, u);
            jet.LocalScale = new Vector3(1f - 0.7f * u);
            yield return null;
        }
        HandBack();
    }

    /// <summary>A climbing circle that leaves forward and comes back to where it started.</summary>
    void PlaceOnLoop(Vector3 origin, float u)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        var right = Vector3.Transform(Vector3.UnitX, heading);
        float angle = MathF.Tau * u;
        var centre = origin + right * loopRadius;
        var flat = centre - right * (loopRadius * MathF.Cos(angle)) + forward * (loopRadius * MathF.Sin(angle));
        float lift = cruiseHeight * MathF.Sin(MathF.PI * u);
        var position = flat + new Vector3(0f, lift, 0f);
        var velocity = right * MathF.Sin(angle) + forward * MathF.Cos(angle);
        velocity.Y = cruiseHeight * MathF.PI * MathF.Cos(MathF.PI * u) / (MathF.Tau * loopRadius);
        jet.Position = position;
        jet.Rotation = Engine.Maths.Rotation.LookRotation(velocity) * Engine.Maths.Rotation.Euler(0f, 0f, -35f);
    }

    void HandBack()
    {
        robot.Position = start;
        robot.GetChild(0).SetActive(true);
        robot.SetActive(false);
        robot.SetActive(true);
        if (follow != null)
        {
            follow.Target = robot.Node;
            follow.SnapToTarget();
        }
        SceneObject.SetActive(false);
    }
}

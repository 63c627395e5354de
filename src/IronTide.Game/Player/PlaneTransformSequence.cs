using System.Collections;
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Cameras;
using IronTide.Engine.Minimap;

namespace IronTide.Game.Player;

/// <summary>
/// The plane transformation, shown when the controller activates this object: a stand-in of the robot
/// folds its limbs into a jet, the jet flies one loop over the city with the follow camera on it, lands
/// and unfolds, and the robot is handed back where it stood by deactivating and re-activating it, which
/// restores its controls.
/// </summary>
public sealed class PlaneTransformSequence : Component
{
    public SceneObject robot = null!;
    public Node jet = null!;
    public SmoothFollow? follow;

    /// <summary>Robot-shaped pieces, authored in the robot's pose; each folds to its entry of the poses below.</summary>
    public Node[] foldPieces = Array.Empty<Node>();
    public Vector3[] foldPositions = Array.Empty<Vector3>();
    public Vector3[] foldAngles = Array.Empty<Vector3>();

    public float foldTime = 1f;
    public float loopTime = 7f;
    public float landTime = 1.2f;
    public float loopRadius = 45f;
    public float cruiseHeight = 32f;
    /// <summary>Height above this object's origin at which the jet forms, starts and ends its loop.</summary>
    public float liftOff = 4f;

    Vector3[] standPositions = Array.Empty<Vector3>();
    Quaternion[] standRotations = Array.Empty<Quaternion>();
    Vector3 start;
    Quaternion heading;

    protected override void OnCreated()
    {
        standPositions = new Vector3[foldPieces.Length];
        standRotations = new Quaternion[foldPieces.Length];
        for (int i = 0; i < foldPieces.Length; i++)
        {
            standPositions[i] = foldPieces[i].LocalPosition;
            standRotations[i] = foldPieces[i].LocalRotation;
        }
    }

    protected override void OnEnabled() => StartRoutine(Fly());

    IEnumerator Fly()
    {
        // The controller places this object right after activating it.
        yield return null;
        start = robot.Position;
        heading = Engine.Maths.Rotation.Euler(0f, robot.Node.EulerAngles.Y, 0f);
        if (follow != null) follow.Target = jet;
        // The minimap follows the jet while the robot stands folded where it took off.
        var minimap = Scene.TryGetSystem<Minimap>(out var m) ? m : null;
        bool mapFollowedRobot = minimap != null && minimap.Followed == robot;
        if (mapFollowedRobot) minimap!.Followed = jet.SceneObject;

        jet.SceneObject.SetActive(false);
        for (float t = 0f; t < foldTime; t += Clock.DeltaTime)
        {
            Fold(Smooth(t / foldTime));
            yield return null;
        }
        Fold(1f);
        ShowJet(true);

        var ground = Node.Position + new Vector3(0f, liftOff, 0f);
        for (float t = 0f; t < loopTime; t += Clock.DeltaTime)
        {
            PlaceOnLoop(ground, t / loopTime);
            yield return null;
        }

        var landing = jet.Position;
        var landed = jet.Rotation;
        for (float t = 0f; t < landTime; t += Clock.DeltaTime)
        {
            float u = Smooth(t / landTime);
            jet.Position = Vector3.Lerp(landing, ground, u);
            jet.Rotation = Quaternion.Slerp(landed, Node.Rotation, u);
            yield return null;
        }
        ShowJet(false);
        for (float t = 0f; t < foldTime; t += Clock.DeltaTime)
        {
            Fold(1f - Smooth(t / foldTime));
            yield return null;
        }
        Fold(0f);
        if (mapFollowedRobot && minimap!.Followed == jet.SceneObject) minimap.Followed = robot;
        HandBack();
    }

    void ShowJet(bool show)
    {
        jet.LocalPosition = new Vector3(0f, liftOff, 0f);
        jet.LocalRotation = Quaternion.Identity;
        jet.SceneObject.SetActive(show);
        for (int i = 0; i < foldPieces.Length; i++) foldPieces[i].SceneObject.SetActive(!show);
    }

    /// <summary>Moves every piece from its standing pose (0) to its folded pose (1).</summary>
    void Fold(float amount)
    {
        for (int i = 0; i < foldPieces.Length; i++)
        {
            var piece = foldPieces[i];
            piece.LocalPosition = Vector3.Lerp(standPositions[i], foldPositions[i], amount);
            piece.LocalRotation = Quaternion.Slerp(standRotations[i], Engine.Maths.Rotation.Euler(foldAngles[i]), amount);
        }
    }

    /// <summary>A climbing circle that leaves forward and comes back to where it started.</summary>
    void PlaceOnLoop(Vector3 origin, float u)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        var right = Vector3.Transform(Vector3.UnitX, heading);
        float angle = MathF.Tau * u;
        var centre = origin + right * loopRadius;
        var flat = centre - right * (loopRadius * MathF.Cos(angle)) + forward * (loopRadius * MathF.Sin(angle));
        var position = flat + new Vector3(0f, cruiseHeight * MathF.Sin(MathF.PI * u), 0f);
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

    static float Smooth(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }
}

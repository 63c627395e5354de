using System.Numerics;
using IronTide.Content.Combat;
using IronTide.Content.Robot;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;
using IronTide.Game.Enemies;
using IronTide.Game.Flow;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;
using static IronTide.Content.Robot.ShapeKit;

namespace IronTide.Content.Flow;

/// <summary>
/// The intro's cutscene object: three shots over Port Ferrum flown by <see cref="CutsceneCamera"/>.
/// Its first two scenes (the harbour at dawn, the fins closing on the piers) are taken down at
/// their own times by <see cref="StartingAnimation"/>; the robot powers up in the last.
/// </summary>
public static class IntroCutscene
{
    /// <summary>The three shots: the harbour from the sea, low over the water with the fins, the robot.</summary>
    public static readonly CutsceneCamera.Shot[] Shots =
    {
        new(6f, new(-170f, 70f, -250f), new(-70f, 38f, -215f), new(0f, 0f, -90f), new(-20f, 0f, -100f)),
        new(5f, new(-112f, 6f, -200f), new(-96f, 4f, -166f), new(-67f, -1f, -168f), new(-67f, -1f, -132f)),
        new(5f, new(-28f, 5f, -104f), new(-28f, 9f, -112f), new(-28f, 6.5f, -88f), new(-28f, 7f, -88f)),
    };

    /// <summary>When each scene's objects come down, in seconds from the cutscene's start.</summary>
    public const int DawnSeconds = 6, FinsSeconds = 11;

    /// <summary>The whole cutscene, in seconds.</summary>
    public const float Seconds = 16f;

    /// <summary>The fins start out at sea between the two western piers and swim north, in at the piers by the last shot.</summary>
    static readonly Vector3[] FinStarts = { new(-67f, -1.7f, -235f), new(-61f, -1.7f, -226f), new(-73f, -1.7f, -220f) };

    public static Template Template(ScreenKit kit) => new("Cutscene", scene => Build(scene, kit));

    static SceneObject Build(Scene scene, ScreenKit kit)
    {
        var root = scene.Create("Cutscene");
        root.Add(new CutsceneCamera { shots = Shots });

        var dawn = scene.Create("Harbour at dawn", root);
        var sun = Part(scene, dawn, "Sun", MeshShape.Sphere, new Vector3(34f), new Vector3(120f, 36f, 23f), new Rgba(255, 214, 160), unlit: true);
        sun.Add(new RotateObject { speed = 3f });
        Caption(kit, dawn, "Dawn over Port Ferrum.");

        var fins = scene.Create("Fins at the piers", root);
        foreach (var finStart in FinStarts)
        {
            var shark = scene.Create("Fin", finStart, fins);
            shark.Add(new MeshRenderer { Shape = MeshShape.Custom, Mesh = SharkModel.Mesh });
            shark.Add(new MoveForward());
            WaterEffects.AddWake(shark);
        }
        var finsCaption = Caption(kit, fins, "Something is moving in the harbour...");
        finsCaption.SetActive(false);
        var finsCue = scene.Create("Fins cue", fins);
        finsCue.Add(new ActivateDisable { nextActiveTime = DawnSeconds, disableTime = Seconds, nextObject = finsCaption });

        var start = CityMap.Layout.PlayerStart;
        var robot = scene.Create("Robot", start.Position, root);
        robot.Node.Rotation = Engine.Maths.Rotation.Euler(0f, start.Yaw, 0f);
        RobotModel.Build(scene, robot);
        var wake = scene.Create("Power up", root);
        var core = Part(scene, robot, "Core", MeshShape.Sphere, new Vector3(2.6f), new Vector3(0f, 6.4f, 1.2f), RobotPalette.Glow, unlit: true);
        core.Add(new EffectPulse { growTime = 0.4f, holdTime = 3.5f, fadeTime = 1f, startScale = 0.1f, fullScale = new Vector3(1f) });
        core.SetActive(false);
        var ring = Part(scene, robot, "Ring", MeshShape.Cylinder, new Vector3(16f, 0.1f, 16f), new Vector3(0f, 0.1f, 0f), RobotPalette.Flash, unlit: true);
        ring.Add(new EffectPulse { growTime = 0.3f, holdTime = 0.2f, fadeTime = 0.8f, startScale = 0.2f });
        ring.SetActive(false);
        var caption = Caption(kit, wake, "The city's last defender powers up.");
        caption.SetActive(false);
        // The last shot's effects come on when it starts, through a timed link.
        var cue = scene.Create("Power cue", wake);
        cue.Add(new ActivateDisable { nextActiveTime = FinsSeconds, disableTime = Seconds, nextObject = core });
        var ringCue = scene.Create("Ring cue", wake);
        ringCue.Add(new ActivateDisable { nextActiveTime = FinsSeconds + 0.6f, disableTime = Seconds, nextObject = ring });
        var captionCue = scene.Create("Caption cue", wake);
        captionCue.Add(new ActivateDisable { nextActiveTime = FinsSeconds, disableTime = Seconds, nextObject = caption });

        root.Add(new StartingAnimation
        {
            totalObjects =
            {
                new StartingAnimation.AnimScenes { Name = "Harbour at dawn", totalTime = DawnSeconds, sceneObjects = dawn },
                new StartingAnimation.AnimScenes { Name = "Fins at the piers", totalTime = FinsSeconds, sceneObjects = fins },
            },
        });
        return root;
    }

    /// <summary>A line of text along the bottom of the view, on a dark band.</summary>
    static SceneObject Caption(ScreenKit kit, SceneObject parent, string text)
    {
        var band = kit.Scene.Create("Caption", parent);
        band.Add(new UiImage { Anchor = UiAlignment.Bottom, Position = new Vector2(0f, -60f), Size = new Vector2(900f, 64f), Color = new Rgba(8, 10, 18, 160), CornerRadius = 12f });
        kit.Text(band, "Text", text, ScreenStyle.BodySize, UiAlignment.Stretch, Vector2.Zero, Vector2.Zero);
        return band;
    }
}

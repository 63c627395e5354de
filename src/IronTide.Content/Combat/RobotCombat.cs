using System.Numerics;
using IronTide.Content.Audio;
using IronTide.Content.Robot;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Rendering;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Combat;

/// <summary>
/// Arms a built robot: every gun's missile with its explosion, damage for the gun's bullets, and the
/// inner model's receiver, whose blast hurts sharks and dragons and knocks traffic out of the world.
/// </summary>
public static class RobotCombat
{
    /// <summary>Where the heavy kick's ground shock appears, in the model's frame: under the stamping left foot.</summary>
    public static readonly Vector3 KickPoint = new(-0.85f, 0.3f, 0.4f);

    /// <summary>Where the double kick's flash appears, in the model's frame: just past the second kick's foot, out to the right.</summary>
    public static readonly Vector3 DoubleKickPoint = new(4.2f, 5.7f, 2.9f);

    public static Receivers Equip(Scene scene, PlayerRobotParts robot, SoundBank? sounds = null)
    {
        sounds ??= SoundBank.Shared;
        var explosion = CombatEffects.Explosion();
        var missiles = MissileTemplates.AllPlayer(explosion);
        for (int i = 0; i < missiles.Length && i < robot.Missiles.Length; i++) robot.Missiles[i] = missiles[i];
        robot.Controller.missile = robot.Missiles[0];
        robot.Controller.bullets[0].SceneObject.Add(new PlayerBulletHits());

        var inner = robot.Model.Model;
        var kickPoint = scene.Create("KickPoint", KickPoint, inner);
        var doubleKick = scene.Create("DoubleKickEffect", DoubleKickPoint, inner);
        doubleKick.Add(new MeshRenderer { Shape = MeshShape.Sphere, Color = CombatPalette.Flash, Unlit = true });
        doubleKick.Add(new EffectPulse { fullScale = new Vector3(2.4f) });
        doubleKick.SetActive(false);
        var receivers = inner.Add(new Receivers
        {
            stompObj = robot.Controller.stompObj,
            anime = robot.InnerAnimator,
            parentAnime = robot.Animator,
            myCam = robot.Camera,
            // The stomp clip's and the heavy kick clip's "SoundStomp" events also reach the controller,
            // which plays the stomp sound, so the receiver's own would play it twice.
            stompSound = null,
            kickSound = sounds.Get(SoundId.HeavyKick),
            source = inner.Add(new AudioSource()),
            kickEffect = CombatEffects.KickShock(),
            blashEffect = explosion,
            ParticlePos = kickPoint.Node,
            doubleKickEffect = doubleKick,
        });
        robot.Actions.Receivers = receivers;
        return receivers;
    }
}

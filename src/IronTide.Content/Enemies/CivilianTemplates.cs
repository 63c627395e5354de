using System.Numerics;
using IronTide.Content.Audio;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Audio;
using IronTide.Engine.Maths;
using IronTide.Engine.Navigation;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Game.Enemies;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Enemies;

/// <summary>Civilians: pedestrians in varied pastel clothes walking a "civilpoint" loop.</summary>
public static class CivilianTemplates
{
    public const float Speed = 1.5f;

    /// <summary>Half the room a civilian keeps from other walkers.</summary>
    public const float Room = 0.45f;

    public const float HearingRange = 45f;

    /// <summary>Civilians walk the pavements, which stand a little above the ground their agents keep to.</summary>
    public const float Lift = 0.12f;

    static readonly Rgba[] Shirts =
    {
        new(244, 176, 176), new(176, 214, 244), new(190, 234, 190), new(250, 224, 160),
        new(214, 190, 240), new(250, 200, 160), new(170, 230, 225), new(240, 236, 200),
    };

    static readonly Rgba[] Trousers = { new(60, 70, 110), new(170, 150, 110), new(120, 120, 128), new(80, 110, 160), new(110, 80, 60) };
    static readonly Rgba[] Skins = { new(236, 200, 170), new(206, 160, 122), new(160, 110, 80), new(110, 76, 56) };
    static readonly Rgba[] Hair = { new(40, 30, 24), new(120, 80, 40), new(220, 190, 120), new(160, 60, 40), new(150, 150, 150) };
    static readonly Rgba Shoes = new(44, 40, 38);

    /// <summary>The look of civilian number <paramref name="index"/>: the palettes stepped at different rates, so neighbours differ.</summary>
    public static HumanLook LookOf(int index) => new(Skins[index % Skins.Length], Shirts[index % Shirts.Length],
        Trousers[index * 3 % Trousers.Length], Shoes, Hair[index * 2 % Hair.Length], Soldier: false);

    /// <summary>
    /// Civilian number <paramref name="index"/> walking <paramref name="path"/>, placed between the waypoint
    /// before <paramref name="startingPoint"/> and it, heading for it.
    /// </summary>
    public static CiviliansAI Build(Scene scene, SceneObject parent, string name, SceneObject path, int startingPoint, int index,
        SoundBank sounds, float along = 0.5f)
    {
        int n = path.ChildCount;
        var from = path.GetChild((startingPoint + n - 1) % n).Position;
        var to = path.GetChild(startingPoint).Position;
        var o = scene.Create(name, parent);
        var at = Vector3.Lerp(from, to, along);
        o.Node.SetPositionAndRotation(new Vector3(at.X, 0f, at.Z), Rotation.LookRotation(new Vector3(to.X - from.X, 0f, to.Z - from.Z)));
        o.Tag = GameTags.Civilian;
        HumanModel.Build(scene, o, LookOf(index), Lift);
        // A kinematic body: the civilian's agent moves it, and a trigger pair needs a body to meet the "civilpoint" volumes.
        o.Add(new RigidBody { IsKinematic = true, UseGravity = false, FreezeRotation = true });
        o.Add(new CapsuleCollider { Radius = 0.3f, Height = 1.7f, Center = new Vector3(0f, 0.85f, 0f) });
        o.Add(new NavAgent { Speed = Speed + (index % 5 - 2) * 0.1f, AngularSpeed = 240f, SeparationRadius = Room });
        o.Add(new Animator { Controller = HumanAnimators.Civilian, Speed = 0.9f + index % 3 * 0.1f, PoseByView = true });
        o.Add(new AudioSource { Volume = 0.6f, HearingRange = HearingRange });
        o.Add(ShadowLooks.Human());
        return o.Add(new CiviliansAI
        {
            path = path.Node,
            startingPoint = startingPoint,
            leftFootStep = sounds.Get(SoundId.LeftFootstep),
            rightFootStep = sounds.Get(SoundId.RightFootstep),
            scream = sounds.Get(SoundId.Scream),
            death = sounds.Get(SoundId.Death),
        });
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using IronTide.Content.Combat;
using IronTide.Content.Enemies;
using IronTide.Content.Robot;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Maths;
using IronTide.Engine.Particles;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;

namespace IronTide.Content.Tests.Combat;

/// <summary>
/// Each reusable template of the game: a second copy spawned after the first has lived and gone is, with removed
/// copies reused, the first one again, and is field for field and frame for frame what a fresh copy is.
/// </summary>
public sealed class ReusableTemplateTests
{
    const float Frame = 1f / 60f;

    /// <summary>The copy of itself a reusable copy's component keeps: the pool's own, absent from a fresh copy.</summary>
    const string BuiltField = "<Built>k__BackingField";

    /// <summary>Each kind with how long its spawner keeps it (0: it removes itself) and whether its owner plays it.</summary>
    static (Template Template, float Keep, bool Played) Kind(string name) => name switch
    {
        "player missile 0" => (MissileTemplates.Player(0, CombatEffects.Explosion()), 0f, false),
        "player missile 3" => (MissileTemplates.Player(3, CombatEffects.Explosion()), 0f, false),
        "enemy missile" => (MissileTemplates.Enemy(), 0f, false),
        "robot's own missile" => (PlayerMissiles.Create(1), 0f, false),
        "explosion" => (CombatEffects.Explosion(), 1.8f, false),
        "kick shock" => (CombatEffects.KickShock(), 0.7f, false),
        "soldier's shot" => (SoldierShots.Create(), 0f, false),
        "enemy bullets" => (EnemyBulletTemplates.Bullets(), 1.5f, true),
        "shark wreck" => (SharkTemplates.Wreck(), 0f, false),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    public static TheoryData<string> Kinds => new()
    {
        "player missile 0", "player missile 3", "enemy missile", "robot's own missile", "explosion", "kick shock", "soldier's shot", "enemy bullets", "shark wreck",
    };

    /// <summary>Fires two copies in turn at a wall, the second once the first is gone; the second's fields after its first frame and its state each frame.</summary>
    static (SceneObject First, SceneObject Second, string Fields, List<string> Frames) TwoShots(string kind, bool reuse)
    {
        var (template, keep, played) = Kind(kind);
        var game = new HeadlessGame(s =>
        {
            s.Create("Ground", new Vector3(0f, -0.5f, 0f)).Add(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
            s.Create("Wall", new Vector3(0f, 10f, 40f)).Add(new BoxCollider { Size = new Vector3(80f, 20f, 2f) });
        }, Frame);
        game.Host.ReuseCopies = reuse;
        var from = new Vector3(0f, 4f, 0f);
        var aim = Rotation.Euler(-2f, 5f, 0f);
        SceneObject Fire()
        {
            var copy = game.Scene.Spawn(template, from, aim);
            if (keep > 0f) copy.Remove(keep);
            if (played) copy.GetComponent<ParticleEmitter>()!.Play();
            return copy;
        }
        var first = Fire();
        game.StepUntil(() => first.IsRemoved, 10f, "the first copy's removal");
        game.Step(3);
        var second = Fire();
        var frames = new List<string>();
        string fields = "";
        for (int i = 0; i < 150; i++)
        {
            game.Step();
            if (i == 0) fields = Fields(second);
            frames.Add(State(game.Scene, second));
        }
        return (first, second, fields, frames);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SecondCopy_IsTheFirstReused_AndMatchesAFreshOne_FieldForField_AndFrameForFrame(string kind)
    {
        var fresh = TwoShots(kind, reuse: false);
        var reused = TwoShots(kind, reuse: true);

        Assert.NotSame(fresh.First, fresh.Second);
        Assert.Same(reused.First, reused.Second);
        Assert.Equal(fresh.Fields, reused.Fields);
        for (int i = 0; i < fresh.Frames.Count; i++) Assert.True(fresh.Frames[i] == reused.Frames[i], $"frame {i + 1}:\n{fresh.Frames[i]}\n{reused.Frames[i]}");
    }

    /// <summary>Every instance field of every component in the copy, by reflection: values as text, references by kind.</summary>
    static string Fields(SceneObject root)
    {
        var text = new StringBuilder();
        var components = new List<Component>();
        root.GetComponentsInChildren(components, includeInactive: true);
        foreach (var c in components)
        {
            text.Append(c.SceneObject.Name).Append('/').Append(c.GetType().Name).Append(':');
            for (var t = c.GetType(); t != typeof(object); t = t.BaseType!)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (f.Name != BuiltField) text.Append(' ').Append(f.Name).Append('=').Append(Describe(f.GetValue(c)));
            text.AppendLine();
        }
        return text.ToString();
    }

    static string Describe(object? value) => value switch
    {
        null => "null",
        string s => s,
        SceneObject o => "object " + o.Name,
        Component c => "component " + c,
        ICollection items => value.GetType().Name + "[" + items.Count + "]",
        Delegate d => "delegate " + d.Method.Name,
        _ when value.GetType().IsValueType => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
        _ => value.GetType().Name,
    };

    /// <summary>The copy's objects, poses, bodies, particles and sounds, and how many objects the scene holds.</summary>
    static string State(Scene scene, SceneObject root)
    {
        var text = new StringBuilder();
        text.Append(scene.Objects.Count).Append(" objects; ");
        Append(text, root);
        return text.ToString();
    }

    static void Append(StringBuilder text, SceneObject o)
    {
        text.Append(o.Name).Append(o.ActiveInHierarchy ? " on " : " off ").Append(o.IsRemoved ? "removed " : "")
            .Append(o.Position).Append(o.Rotation).Append(o.Node.LossyScale);
        if (o.GetComponent<RigidBody>() is { } body) text.Append(" v").Append(body.Velocity).Append(body.IsSleeping ? " asleep" : "");
        if (o.GetComponent<ParticleEmitter>() is { } emitter)
        {
            var sum = Vector3.Zero;
            foreach (var p in emitter.Particles) sum += p.Position;
            text.Append(" particles ").Append(emitter.ParticleCount).Append(emitter.IsPlaying ? " playing " : " ").Append(sum);
        }
        if (o.GetComponent<AudioSource>() is { } source) text.Append(source.IsPlaying ? " sounding" : " silent");
        if (o.GetComponent<MeshRenderer>() is { } renderer) text.Append(' ').Append(renderer.Color).Append(renderer.Size);
        text.Append(" | ");
        for (int i = 0; i < o.ChildCount; i++) Append(text, o.GetChild(i));
    }
}

/*
 * Launches a player or an enemy missile in an otherwise empty scene and checks that its smoke
 * puffs form a continuous line along the flight path, close behind the drawn missile.
 */
using System.Numerics;
using IronTide.Content.Combat;
using IronTide.Engine.Hosting;
using IronTide.Engine.Maths;
using IronTide.Engine.Particles;

namespace IronTide.Content.Tests.Combat;

public sealed class MissileTrailTests
{
    public static TheoryData<string> Missiles => new() { "player", "enemy" };

    [Theory]
    [MemberData(nameof(Missiles))]
    public void ALaunchedMissile_TrailsAnUnbrokenLineOfPuffsBehindWhereItIsDrawn_ThatStrikesNothing(string which)
    {
        var template = which == "player" ? MissileTemplates.Player(3, null) : MissileTemplates.Enemy();
        var from = new Vector3(0f, 20f, 0f);
        var game = new HeadlessGame(_ => { }, 1f / 60f);
        var missile = game.Scene.Spawn(template, from, Rotation.Euler(-10f, 35f, 0f));
        // Thirty steps of 1/60 s give half a second of flight.
        game.Step(30);

        var trail = missile.GetComponentInChildren<ParticleEmitter>()!;
        Assert.False(trail.CollidesWithWorld);
        var heading = missile.Node.Forward;
        // Measured from the drawn position, since that is where a viewer sees the trail begin.
        float nose = Vector3.Dot(missile.Node.RenderPosition - from, heading);
        var along = new List<float>();
        foreach (var puff in trail.Particles)
        {
            var offset = puff.Position - from;
            // Splits each puff's offset into distance along the heading and, two lines below, what
            // is left sideways, which must stay under one unit.
            float d = Vector3.Dot(offset, heading);
            Assert.InRange(d, 0f, nose);
            Assert.True((offset - heading * d).Length() < 1f, $"a puff {offset - heading * d} off the flight line");
            along.Add(d);
        }
        // Sorting by distance puts neighbouring puffs side by side, so the last entry is nearest
        // the missile and each gap is a simple difference.
        along.Sort();
        Assert.True(along[^1] - along[0] > 10f, $"the trail spans {along[^1] - along[0]} units");
        Assert.True(nose - along[^1] < 1.5f, $"the trail starts {nose - along[^1]} units behind the nose");
        // Near the missile, where every puff is still alive, each overlaps the next.
        for (int i = 1; i < along.Count; i++)
            if (along[i - 1] > nose - 10f) Assert.True(along[i] - along[i - 1] < trail.StartSize, $"a gap of {along[i] - along[i - 1]} units");
    }
}

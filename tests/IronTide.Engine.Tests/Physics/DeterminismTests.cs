/*
 * Runs the same pile of boxes through a blast twice and requires identical final positions.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    static Vector3[] Simulate()
    {
        var game = new HeadlessGame(s =>
        {
            PhysicsScene.Ground(s);
            // Integer division makes six layers of five: box 7 starts at (1.8, 1.51, 0.3). Columns
            // 0.9 apart make neighbouring unit boxes overlap, so the solver has work from the
            // start.
            for (int i = 0; i < 30; i++)
                PhysicsScene.DynamicBox(s, "Box" + i, new Vector3(i % 5 * 0.9f, 0.5f + i / 5 * 1.01f, (i % 3) * 0.3f));
        });
        game.Run(1f);
        var world = game.Scene.World();
        foreach (var b in world.Bodies) b.AddExplosionForce(400f, new Vector3(2f, 0f, -1f), 8f, 1f, ForceMode.Impulse);
        game.Run(2f);
        var positions = new Vector3[world.Bodies.Count];
        for (int i = 0; i < positions.Length; i++) positions[i] = world.Bodies[i].Node.Position;
        return positions;
    }

    [Fact]
    public void Simulation_RepeatsExactly_ForTheSameScene()
    {
        // No tolerance is given, and the order of the bodies has to match too.
        Assert.Equal(Simulate(), Simulate());
    }
}

/*
 * Bakes navigation grids from small live scenes and probes single points to see which colliders
 * closed their cells. A test hands BakeScene a builder; the scene is built and baked inside the
 * game's setup callback, and the finished grid comes back for assertions. Box supplies the
 * colliders, and the shared Settings fix the area, the cell size and the masked layer.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Navigation;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Tests.Navigation;

public class NavGridBakerSceneTests
{
    /// <summary>
    /// Covers x and z from -20 to 20 in unit cells. The zero agent radius leaves footprints
    /// ungrown, so expected edges follow from collider sizes alone. Layer 9 is masked out.
    /// </summary>
    static readonly NavBakeSettings Settings = new()
    {
        Min = new Vector2(-20, -20),
        Size = new Vector2(40, 40),
        CellSize = 1f,
        AgentRadius = 0f,
        ObstacleLayerMask = ~(1 << 9),
    };

    static NavGrid BakeScene(Action<Scene> build)
    {
        // Assigned inside the callback, which must have run by the time the constructor returns.
        NavGrid grid = null!;
        _ = new HeadlessGame(s =>
        {
            build(s);
            grid = NavGridBaker.FromScene(s, Settings);
        });
        return grid;
    }

    static SceneObject Box(Scene s, Vector3 at, Vector3 size, float yaw = 0f)
    {
        var o = s.Create("box", at);
        o.Node.Rotation = Engine.Maths.Rotation.Euler(0, yaw, 0);
        o.Add(new BoxCollider { Size = size });
        return o;
    }

    [Fact]
    public void FromScene_BlocksStaticColliders_ButNotTheGroundBodiesTriggersOrMaskedLayers()
    {
        var grid = BakeScene(s =>
        {
            // Its top is at -0.5 + 0.5 = 0, so it spans the whole grid without closing it.
            Box(s, new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));              // the ground
            Box(s, new Vector3(-10, 2, -10), new Vector3(2, 4, 2));               // a wall
            Box(s, new Vector3(10, 1, -10), new Vector3(2, 2, 2)).Add(new RigidBody()); // a crate
            Box(s, new Vector3(-10, 2, 10), new Vector3(2, 4, 2)).GetComponent<BoxCollider>()!.IsTrigger = true;
            Box(s, new Vector3(10, 2, 10), new Vector3(2, 4, 2)).Layer = 9;
            var hidden = Box(s, new Vector3(0, 2, 10), new Vector3(2, 4, 2));
            hidden.SetActive(false);
        });

        Assert.False(grid.IsWalkable(new Vector3(-10, 0, -10)));
        Assert.True(grid.IsWalkable(new Vector3(10, 0, -10)));
        Assert.True(grid.IsWalkable(new Vector3(-10, 0, 10)));
        Assert.True(grid.IsWalkable(new Vector3(10, 0, 10)));
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 10)));
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 0)));
    }

    [Fact]
    public void FromScene_UsesTheNodesScaleAndTurn_AndTheBoundsOfSpheresAndCapsules()
    {
        var grid = BakeScene(s =>
        {
            var scaled = Box(s, new Vector3(0, 1, 0), Vector3.One, yaw: 90f);
            scaled.Node.LocalScale = new Vector3(8, 2, 1); // after the turn: 1 wide in x, 8 deep in z
            var ball = s.Create("ball", new Vector3(-12, 1.5f, 0));
            ball.Add(new SphereCollider { Radius = 1.5f });
            var pipe = s.Create("pipe", new Vector3(12, 1, 0));
            pipe.Add(new CapsuleCollider { Radius = 0.5f, Height = 6f, Direction = CapsuleDirection.X });
        });

        Assert.False(grid.IsWalkable(new Vector3(0.2f, 0, 3.5f)));
        Assert.True(grid.IsWalkable(new Vector3(1.5f, 0, 0)));
        // This point is 1.7 from the ball's centre, outside the 1.5 radius but inside the bounding
        // square.
        Assert.False(grid.IsWalkable(new Vector3(-13.2f, 0, 1.2f)));
        Assert.True(grid.IsWalkable(new Vector3(-12, 0, 2.5f)));
        // Height runs along x here: 12 plus half of 6 reaches x = 15.
        Assert.False(grid.IsWalkable(new Vector3(14.6f, 0, 0.2f)));
        Assert.True(grid.IsWalkable(new Vector3(12, 0, 1.5f)));
    }
}

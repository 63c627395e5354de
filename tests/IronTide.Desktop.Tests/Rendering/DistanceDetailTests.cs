/*
 * Checks how DistanceDetail chooses between a renderer's full mesh, its far mesh and leaving it
 * out. SetFrame must come first, because it derives the near and mid distances from the scene's
 * fog; Choose then measures a box from the eye against them. The LeaveOutFar and Enabled switches
 * are tried on the same instance, one after the other.
 */
using System.Numerics;
using IronTide.Desktop.Rendering;
using IronTide.Engine.Rendering;

namespace IronTide.Desktop.Tests.Rendering;

public class DistanceDetailTests
{
    static readonly MeshData Triangle = new([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [Rgba.White, Rgba.White, Rgba.White], [0, 1, 2]);

    /// <summary>
    /// A far mesh allows the swap beyond the near distance, and Reach sets where a renderer is left
    /// out. The car has both, so at 125 it is Far (past 112) and at 150 Hidden (past 142). The
    /// plain renderer has neither and stays Full even at 5000.
    /// </summary>
    static MeshRenderer Shape(string kind) => kind switch
    {
        "chunk" => new MeshRenderer { Shape = MeshShape.Custom, Mesh = Triangle, FarMesh = Triangle },
        "small part" => new MeshRenderer { Reach = DetailReach.Near },
        "figure part" => new MeshRenderer { Reach = DetailReach.Mid },
        "car" => new MeshRenderer { Shape = MeshShape.Custom, Mesh = Triangle, FarMesh = Triangle, Reach = DetailReach.Mid },
        _ => new MeshRenderer(),
    };

    /// <summary>
    /// On land the fog runs from 70 to 190: the near distance is 112, the mid distance 142. In the water
    /// the view opens to 1000 and the fog runs from 350 to 950: 560 and 710. Distances are to the
    /// nearest face of a box <paramref name="width"/> deep, straight ahead of the eye.
    /// </summary>
    [Theory]
    [InlineData("chunk", 70f, 190f, 50f, 2f, DetailChoice.Full)]
    [InlineData("chunk", 70f, 190f, 112f, 2f, DetailChoice.Full)]
    [InlineData("chunk", 70f, 190f, 113f, 2f, DetailChoice.Far)]
    [InlineData("chunk", 70f, 190f, 400f, 2f, DetailChoice.Far)]
    [InlineData("chunk", 70f, 190f, 100f, 60f, DetailChoice.Full)]
    [InlineData("chunk", 70f, 190f, -10f, 60f, DetailChoice.Full)]
    [InlineData("chunk", 350f, 950f, 500f, 2f, DetailChoice.Full)]
    [InlineData("chunk", 350f, 950f, 570f, 2f, DetailChoice.Far)]
    [InlineData("small part", 70f, 190f, 110f, 0.2f, DetailChoice.Full)]
    [InlineData("small part", 70f, 190f, 115f, 0.2f, DetailChoice.Hidden)]
    [InlineData("figure part", 70f, 190f, 120f, 0.4f, DetailChoice.Full)]
    [InlineData("figure part", 70f, 190f, 141f, 0.4f, DetailChoice.Full)]
    [InlineData("figure part", 70f, 190f, 150f, 0.4f, DetailChoice.Hidden)]
    [InlineData("figure part", 350f, 950f, 600f, 0.4f, DetailChoice.Full)]
    [InlineData("car", 70f, 190f, 60f, 4.5f, DetailChoice.Full)]
    [InlineData("car", 70f, 190f, 125f, 4.5f, DetailChoice.Far)]
    [InlineData("car", 70f, 190f, 150f, 4.5f, DetailChoice.Hidden)]
    [InlineData("plain", 70f, 190f, 5000f, 1f, DetailChoice.Full)]
    public void Choose_PicksTheFarMeshOrLeavesOut_OnlyBeyondItsDistance(string kind, float fogNear, float fogFar, float ahead, float width,
        DetailChoice expected)
    {
        var detail = new DistanceDetail();
        // The expected distances lie 35% and 60% of the way through the fog: 70 + 0.35 * 120 = 112
        // and 70 + 0.6 * 120 = 142.
        detail.SetFrame(new SceneEnvironment { FogNear = fogNear, FogFar = fogFar });
        // The eye at height 1 is level with the middle of the box, so the distance to its nearest
        // face is exactly ahead. With ahead at -10 and a width of 60 the eye is inside the box,
        // which must count as near.
        var box = new BoundingBox(new Vector3(ahead, 0f, -1f), new Vector3(ahead + width, 2f, 1f));

        Assert.Equal(expected, detail.Choose(Shape(kind), box, new Vector3(0f, 1f, 0f)));

        detail.LeaveOutFar = true;
        // Only a Far choice turns into Hidden; Full and Hidden stay as they were.
        Assert.Equal(expected == DetailChoice.Far ? DetailChoice.Hidden : expected, detail.Choose(Shape(kind), box, new Vector3(0f, 1f, 0f)));

        detail.Enabled = false;
        // LeaveOutFar is still set here, so this also shows that switching the detail off
        // overrides it.
        Assert.Equal(DetailChoice.Full, detail.Choose(Shape(kind), box, new Vector3(0f, 1f, 0f)));
    }

    [Fact]
    public void TheDistances_LieInsideTheFog_InOrder()
    {
        var detail = new DistanceDetail();
        detail.SetFrame(new SceneEnvironment { FogNear = 70f, FogFar = 190f });

        // The bounds keep the near distance beyond the fog's start and at least 1 short of the mid
        // distance.
        Assert.InRange(detail.NearDistance, 70.001f, detail.MidDistance - 1f);
        Assert.InRange(detail.MidDistance, detail.NearDistance + 1f, 189.999f);
    }
}

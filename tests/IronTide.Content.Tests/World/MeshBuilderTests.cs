/*
 * Checks the geometry that MeshBuilder emits: faces that point outward, meshes split to fit
 * sixteen-bit indices, and the placement transform. Each test fills a new builder with Add calls,
 * turns it into meshes and examines the raw arrays.
 */
using System.Numerics;
using IronTide.Content.World;
using IronTide.Engine.Rendering;

namespace IronTide.Content.Tests.World;

public class MeshBuilderTests
{
    public static TheoryData<string> Shapes() => new() { "box", "turned box", "cylinder", "cone", "gable x", "gable z", "ramp", "dome", "disc" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void MeshBuilder_WindsEveryFaceOutward_WithUnitNormals(string shape)
    {
        var b = new MeshBuilder();
        var centre = new Vector3(10f, 2f, -4f);
        // Each case leaves centre at a point inside the shape, which the outward test below relies
        // on. The cone stands on height 1 and is 3 tall, so centre drops from 2 to 1.5, half a
        // unit above its base. The flat disc has no inside, so the point goes one unit beneath it
        // and its face must look up.
        switch (shape)
        {
            case "box": b.AddBox(centre - new Vector3(1f, 2f, 3f), centre + new Vector3(1f, 2f, 3f), Rgba.White, BoxFaces.All); break;
            case "turned box": b.AddBox(centre, new Vector3(2f, 4f, 6f), 35f, Rgba.White, BoxFaces.All); break;
            case "cylinder": b.AddCylinder(centre - new Vector3(0f, 1f, 0f), 2f, 2f, 7, Rgba.White, Rgba.White, true, true); break;
            case "cone": b.AddCone(centre - new Vector3(0f, 1f, 0f), 2f, 3f, 6, Rgba.White); centre.Y -= 0.5f; break;
            case "gable x": b.AddGable(centre - new Vector3(3f, 0f, 2f), centre + new Vector3(3f, 2f, 2f), Rgba.White, Rgba.White, true); centre.Y += 0.5f; break;
            case "gable z": b.AddGable(centre - new Vector3(3f, 0f, 2f), centre + new Vector3(3f, 2f, 2f), Rgba.White, Rgba.White, false); centre.Y += 0.5f; break;
            case "ramp": b.AddRamp(centre - new Vector3(2f, 1f, 4f), centre + new Vector3(2f, 1f, 4f), Rgba.White, Rgba.White); centre += new Vector3(0f, -0.4f, 1.2f); break;
            case "dome": b.AddDome(centre, 3f, 8, 3, Rgba.White); centre.Y += 1f; break;
            case "disc": b.AddDisc(centre, 2f, 8, Rgba.White); centre.Y -= 1f; break;
        }
        var mesh = b.ToMesh();
        Assert.True(mesh.Indices.Length >= 3);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var p0 = mesh.Positions[mesh.Indices[t]];
            var p1 = mesh.Positions[mesh.Indices[t + 1]];
            var p2 = mesh.Positions[mesh.Indices[t + 2]];
            var n = mesh.Normals[mesh.Indices[t]];
            Assert.Equal(1f, n.Length(), 1e-4f);
            // The cross product of two edges gives the side that the winding faces; a positive dot
            // product means it agrees with the stored normal.
            Assert.True(Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), n) > 0f, "winding matches the normal");
            // The line from the inner point to the middle of the triangle must run with the
            // normal. This holds for every outward face because the shapes are convex.
            Assert.True(Vector3.Dot((p0 + p1 + p2) / 3f - centre, n) > 0f, $"{shape} face at {(p0 + p1 + p2) / 3f} points inward");
        }
    }

    [Fact]
    public void MeshBuilder_SplitsIntoSeveralMeshes_PastTheSixteenBitLimit()
    {
        var b = new MeshBuilder();
        // Each flat adds four vertices and six indices, so 20000 of them make 80000 vertices, too
        // many for one mesh but few enough for two. ToMesh, which returns a single mesh, must
        // therefore throw.
        for (int i = 0; i < 20000; i++) b.AddFlat(i, 0f, i + 1f, 1f, 0f, Rgba.White);
        Assert.Equal(80000, b.VertexCount);
        var meshes = b.ToMeshes();
        Assert.Equal(2, meshes.Count);
        Assert.All(meshes, m => Assert.InRange(m.Positions.Length, 1, MeshBuilder.MaxVertices));
        Assert.Equal(80000, meshes.Sum(m => m.Positions.Length));
        Assert.Equal(20000 * 6, meshes.Sum(m => m.Indices.Length));
        Assert.Throws<InvalidOperationException>(() => b.ToMesh());
    }

    [Fact]
    public void MeshBuilder_AppliesItsTransform_ToPointsAndNormals()
    {
        var b = new MeshBuilder();
        // A quarter turn carries local +Z to world +X. The front face at local Z 3 thus lands at X
        // 3 + 5 = 8, and its normal turns to +X without taking on the offset.
        b.Place(new Vector3(5f, 0f, 0f), 90f);
        b.AddBox(new Vector3(-1f, 0f, 2f), new Vector3(1f, 1f, 3f), Rgba.White, BoxFaces.Front);
        var mesh = b.ToMesh();
        foreach (var p in mesh.Positions) Assert.Equal(8f, p.X, 1e-4f);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.X, 1e-4f));
    }
}

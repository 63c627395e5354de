/*
 * Checks the built-in meshes from PrimitiveGeometry for size, vertex count and winding, and
 * MeshWinding.Orient for turning triangles to agree with their normals. Winding decides which side
 * of a triangle is its front, so a wrong one would show a shape's inside.
 */
using System.Numerics;
using IronTide.Desktop.Rendering;
using IronTide.Engine.Rendering;

namespace IronTide.Desktop.Tests.Rendering;

public class PrimitiveGeometryTests
{
    public static TheoryData<MeshShape> Primitives() =>
        new(MeshShape.Cube, MeshShape.Sphere, MeshShape.Cylinder, MeshShape.Cone, MeshShape.Capsule, MeshShape.Plane, MeshShape.Wedge);

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_FillsTheUnitCube_WithOutwardFrontFaces(MeshShape shape)
    {
        var mesh = PrimitiveGeometry.Create(shape);

        // The plane has no thickness and lies at height 0, so only its X and Z span the unit.
        var expectedMin = new Vector3(-0.5f, shape == MeshShape.Plane ? 0f : -0.5f, -0.5f);
        var expectedMax = new Vector3(0.5f, shape == MeshShape.Plane ? 0f : 0.5f, 0.5f);
        AssertNear(expectedMin, mesh.Bounds.Min);
        AssertNear(expectedMax, mesh.Bounds.Max);
        Assert.True(mesh.Positions.Length <= 300, $"{shape} has {mesh.Positions.Length} vertices; primitives stay low-poly");
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var face = Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]] - a, mesh.Positions[mesh.Indices[t + 2]] - a);
            // A triangle with no area, such as one collapsed to a line, has no direction to face
            // and would fail the check below.
            if (face.LengthSquared() < 1e-10f) continue;
            var centre = (a + mesh.Positions[mesh.Indices[t + 1]] + mesh.Positions[mesh.Indices[t + 2]]) / 3f;
            // Every shape is convex (the plane faces up), so outward means away from a point inside it.
            var inside = shape == MeshShape.Wedge ? new Vector3(0, -1f / 6f, 1f / 6f) : Vector3.Zero;
            // The wedge's slope passes through the cube's centre, so measuring from there would
            // give a dot product of zero; its centroid is used instead. The plane contains the
            // centre too, so up stands in for outward.
            var outward = shape == MeshShape.Plane ? Vector3.UnitY : centre - inside;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{shape} triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void Orient_FlipsOnlyTrianglesWoundAgainstTheirNormals()
    {
        Vector3[] p = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)];
        Vector3[] up = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        ushort[] output = new ushort[6];

        // (0,1,2): (1,0,0) x (0,0,1) = (0,-1,0), against +Y normals; (0,2,1) agrees.
        int flipped = MeshWinding.Orient(p, up, [0, 1, 2, 0, 2, 1], output);

        Assert.Equal(1, flipped);
        // The flipped triangle keeps its first corner and swaps the other two; the one that
        // already agreed is copied unchanged.
        Assert.Equal(new ushort[] { 0, 2, 1, 0, 2, 1 }, output);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

/*
 * Fills an empty scene with a camera, a ground and one kind of load for the renderer: moving
 * shapes, many static cubes, or a few large merged meshes. Each public method is a scene builder
 * that the benchmark passes on to be run when the scene loads. Heights, tints and speeds come from
 * index arithmetic rather than random numbers, so each run draws the same scene and timings can be
 * compared. The two cities share camera, ground size and height formula, which keeps the
 * comparison between separate and merged blocks meaningful.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Rendering;

namespace IronTide.Bench;

/// <summary>The scenes the render benchmark draws.</summary>
public static class RenderBenchScenes
{
    static readonly MeshShape[] Mixed = { MeshShape.Cube, MeshShape.Sphere, MeshShape.Cylinder };

    /// <summary>A ground and <paramref name="count"/> turning cubes, spheres and cylinders in view, each its own tint.</summary>
    public static void MovingPrimitives(Scene scene, int count)
    {
        Camera(scene, new Vector3(0, 30, -60), new Vector3(0, 0, 10));
        Ground(scene, 200f);
        // The smallest square that holds them all: 300 gives side 18, so columns 0 to 17 lie at x
        // from -27 to 24, and the last shape falls in row 16.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            var o = scene.Create("Shape", new Vector3((i % side - side * 0.5f) * 3f, 1f, (i / side) * 3f));
            o.Node.LocalScale = new Vector3(1.6f);
            o.Add(new MeshRenderer { Shape = Mixed[i % 3], Color = Tint(i) });
            // Speeds run from 20 to 69 degrees per second, so neighbours drift out of step.
            o.Add(new RenderBenchSpinner { DegreesPerSecond = 20f + i % 50 });
        }
    }

    /// <summary>A 480 x 480 grid of static blocks seen from street level: most are culled or fogged.</summary>
    public static void StaticCity(Scene scene, int blocksPerSide)
    {
        Camera(scene, new Vector3(0, 12, -200), new Vector3(0, 8, 0));
        Ground(scene, 480f);
        // The city is always 480 units wide and the count sets the density: 60 per side gives a
        // step of 8 and blocks 4.8 wide, leaving gaps of 3.2.
        float step = 480f / blocksPerSide;
        for (int x = 0; x < blocksPerSide; x++)
        {
            for (int z = 0; z < blocksPerSide; z++)
            {
                float h = 8f + (x * 31 + z * 17) % 50;
                // Half a step centres each block in its cell, and half the height lifts its base
                // to y = 0, where the ground's top lies.
                var o = scene.Create("Block", new Vector3(-240f + (x + 0.5f) * step, h * 0.5f, -240f + (z + 0.5f) * step));
                o.Node.LocalScale = new Vector3(step * 0.6f, h, step * 0.6f);
                o.Add(new MeshRenderer { Shape = MeshShape.Cube, Color = Tint(x * blocksPerSide + z), Static = true });
            }
        }
    }

    /// <summary>The city as <paramref name="chunksPerSide"/>² merged custom meshes of boxes with vertex colours.</summary>
    public static void MergedCity(Scene scene, int chunksPerSide, int boxesPerChunkSide)
    {
        Camera(scene, new Vector3(0, 12, -200), new Vector3(0, 8, 0));
        Ground(scene, 480f);
        float chunk = 480f / chunksPerSide;
        for (int cx = 0; cx < chunksPerSide; cx++)
        {
            for (int cz = 0; cz < chunksPerSide; cz++)
            {
                // The node stands at the chunk's low corner, not its centre, because the merged
                // vertices run from 0 up to the chunk size.
                var o = scene.Create("Chunk", new Vector3(-240f + cx * chunk, 0f, -240f + cz * chunk));
                o.Add(new MeshRenderer
                {
                    Shape = MeshShape.Custom,
                    Mesh = MergedBoxes(chunk, boxesPerChunkSide, cx * 7 + cz),
                    Static = true,
                });
            }
        }
    }

    /// <summary>
    /// Builds one mesh of perSide² boxes in chunk-local coordinates; the seed shifts heights and
    /// tints from chunk to chunk. Each box takes 24 vertices and indices are ushort, so perSide
    /// must stay at 52 or below: 52² boxes need 64,896 vertices, 53² would need 67,416.
    /// </summary>
    static MeshData MergedBoxes(float size, int perSide, int seed)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Rgba>();
        var indices = new List<ushort>();
        float step = size / perSide;
        for (int x = 0; x < perSide; x++)
        {
            for (int z = 0; z < perSide; z++)
            {
                float h = 8f + (x * 31 + z * 17 + seed * 13) % 50;
                var min = new Vector3(x * step + step * 0.2f, 0f, z * step + step * 0.2f);
                var max = new Vector3(min.X + step * 0.6f, h, min.Z + step * 0.6f);
                Box(min, max, Tint(seed * 100 + x * perSide + z));
            }
        }
        return new MeshData(positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());

        void Box(Vector3 min, Vector3 max, Rgba color)
        {
            for (int axis = 0; axis < 3; axis++)
            {
                for (int sign = 0; sign < 2; sign++)
                {
                    // Corners are not shared between faces, since each face needs its own normal.
                    var n = Vector3.Zero;
                    n[axis] = sign == 0 ? -1f : 1f;
                    int u = (axis + 1) % 3, v = (axis + 2) % 3;
                    int start = positions.Count;
                    for (int k = 0; k < 4; k++)
                    {
                        // Starting from min or max fixes the coordinate along the face's axis; the
                        // next two lines set the other two, walking round the rectangle as k goes
                        // from 0 to 3.
                        var p = sign == 0 ? min : max;
                        p[u] = (k == 1 || k == 2) ? max[u] : min[u];
                        p[v] = k >= 2 ? max[v] : min[v];
                        positions.Add(p);
                        normals.Add(n);
                        colors.Add(color);
                    }
                    foreach (int i in new[] { 0, 1, 2, 0, 2, 3 }) indices.Add((ushort)(start + i));
                }
            }
        }
    }

    static void Camera(Scene scene, Vector3 position, Vector3 target)
    {
        var cam = scene.Create("Camera");
        cam.Add(new Camera { FarClip = 600f });
        cam.Node.Position = position;
        // Aim only after placing the camera, as the direction depends on where it stands.
        cam.Node.LookAt(target);
    }

    static void Ground(Scene scene, float size)
    {
        var g = scene.Create("Ground", new Vector3(0, -0.1f, 0));
        g.Node.LocalScale = new Vector3(size, 0.2f, size);
        g.Add(new MeshRenderer { Shape = MeshShape.Cube, Color = new Rgba(90, 120, 90), Static = true });
    }

    /// <summary>
    /// The product is taken before the remainder, so channels stay within 60 to 239 for i ≥ 0:
    /// Tint(5) is (65, 235, 85). The colours repeat after 180 values.
    /// </summary>
    static Rgba Tint(int i) => new((byte)(60 + i * 37 % 180), (byte)(60 + i * 71 % 180), (byte)(60 + i * 113 % 180));
}

/*
 * Lays out a repeatable city for the navigation benchmark and the routes its targets walk. Bake
 * scatters random buildings inside square blocks and bakes them into a grid, while OnRoadLoop
 * turns a distance into a point on a rectangle of road centre lines. Both start from the same
 * corner offsets and Pitch, so changing one without the other would send the loops through the
 * blocks.
 */
using System.Numerics;
using IronTide.Engine.Maths;
using IronTide.Engine.Navigation;

namespace IronTide.Bench;

/// <summary>A city-like grid for the navigation benchmark: blocks of buildings between 14-unit roads, sea to the south.</summary>
public static class NavBenchCity
{
    public const float Block = 40f;
    public const float Road = 14f;
    public const float Pitch = Block + Road;

    public static NavGrid Bake(int seed, float cellSize)
    {
        // The draws below come in a fixed order from this seed, so two cell sizes baked with one
        // seed get the same buildings.
        var random = new GameRandom(seed);
        var obstacles = new List<NavObstacle>();
        for (float bx = -240f + Road; bx + Block <= 240f; bx += Pitch)
        {
            for (float bz = -160f + Road; bz + Block <= 240f; bz += Pitch)
            {
                int buildings = random.Range(1, 5);
                for (int i = 0; i < buildings; i++)
                {
                    float w = random.Range(6f, 18f), d = random.Range(6f, 18f);
                    // The margin keeps an unturned building a unit inside its block: w = 10 gives
                    // offsets from 6 to 34.
                    float cx = bx + random.Range(w * 0.5f + 1f, Block - w * 0.5f - 1f);
                    float cz = bz + random.Range(d * 0.5f + 1f, Block - d * 0.5f - 1f);
                    obstacles.Add(new NavObstacle(new Vector2(cx, cz), new Vector2(w, d) * 0.5f, random.Range(0f, 30f), 0f, random.Range(8f, 60f)));
                }
            }
        }
        var settings = new NavBakeSettings
        {
            CellSize = cellSize,
            AgentRadius = 0.5f,
            Areas = new[] { new NavArea(new Vector2(-240f, -240f), new Vector2(240f, -170f), false) },
        };
        return NavGridBaker.Bake(settings, obstacles);
    }

    /// <summary>Road centre lines: x = -233 + 54 i, z = -153 + 54 j.</summary>
    static float RoadX(int i) => -240f + Road * 0.5f + Pitch * i;

    static float RoadZ(int j) => -160f + Road * 0.5f + Pitch * j;

    /// <summary>A point on road loop <paramref name="ring"/> (0 to 3, inner to outer), <paramref name="t"/> units along it.</summary>
    public static Vector3 OnRoadLoop(int ring, float t)
    {
        float x0 = RoadX(3 - ring), x1 = RoadX(5 + ring);
        // Ring 3 would ask for road -1; the clamp keeps it on the southernmost road, z = -153.
        float z0 = RoadZ(Math.Max(0, 2 - ring)), z1 = RoadZ(4 + ring);
        float w = x1 - x0, d = z1 - z0;
        // Wraps after a full lap: ring 0 is 108 by 108, so t = 500 becomes 68, on the first side.
        // Expects t of zero or more.
        float s = t % (2f * (w + d));
        if (s < w) return new Vector3(x0 + s, 0f, z0);
        s -= w;
        if (s < d) return new Vector3(x1, 0f, z0 + s);
        s -= d;
        if (s < w) return new Vector3(x1 - s, 0f, z1);
        return new Vector3(x0, 0f, z1 - (s - w));
    }
}

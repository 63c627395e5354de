using System.Numerics;
using IronTide.Engine.Maths;
using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>What lies beyond the map's edges: open sea to the south, countryside and low hills elsewhere.</summary>
public static class Outskirts
{
    const float Far = 900f;

    public static MeshData Build(GameRandom random)
    {
        var b = new MeshBuilder();
        float e = CityGrid.HalfSize, shore = CityGrid.ShoreZ, sea = CityGrid.SeaLevel - 0.05f;
        b.AddFlat(-Far, -Far, -e, shore, sea, CityPalette.WaterDeep);
        b.AddFlat(e, -Far, Far, shore, sea, CityPalette.WaterDeep);
        b.AddFlat(-e, -Far, e, -e, sea, CityPalette.WaterDeep);
        b.AddFlat(-Far, shore, -e, Far, -0.05f, CityPalette.Countryside);
        b.AddFlat(e, shore, Far, Far, -0.05f, CityPalette.Countryside);
        b.AddFlat(-e, e, e, Far, -0.05f, CityPalette.Countryside);
        for (int i = 0; i < 26; i++)
        {
            // Hills on an arc from the west round the north to the east, clear of the map.
            float a = MathF.PI * (-0.55f + 1.1f * i / 25f) + random.Range(-0.05f, 0.05f);
            float d = random.Range(340f, 520f);
            var c = new Vector3(MathF.Sin(a) * d, -1f, MathF.Cos(a) * d);
            if (c.Z < shore + 40f) continue;
            float radius = random.Range(60f, 120f), height = random.Range(25f, 70f);
            var green = CityPalette.Shade(CityPalette.Countryside, random.Range(0.8f, 1.05f));
            b.AddCone(c, radius, height, 7, green);
        }
        return b.ToMesh();
    }
}

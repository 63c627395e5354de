using System.Numerics;
using IronTide.Engine.Maths;
using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>What lies beyond the map's edges: open sea to the south, countryside and low hills elsewhere.</summary>
public static class Outskirts
{
    const float Far = 1200f;

    public static MeshData Build(GameRandom random)
    {
        var b = new MeshBuilder();
        // The open sea lies below the waves' lowest troughs, so the map's moving sea never opens a gap at its edge.
        float e = CityGrid.HalfSize, shore = CityGrid.ShoreZ, sea = CityGrid.SeaLevel - 0.5f;
        b.AddFlat(-Far, -Far, -e, shore, sea, CityPalette.WaterDeep);
        b.AddFlat(e, -Far, Far, shore, sea, CityPalette.WaterDeep);
        b.AddFlat(-e, -Far, e, -e, sea, CityPalette.WaterDeep);
        b.AddFlat(-Far, shore, -e, Far, -0.05f, CityPalette.Countryside);
        b.AddFlat(e, shore, Far, Far, -0.05f, CityPalette.Countryside);
        b.AddFlat(-e, e, e, Far, -0.05f, CityPalette.Countryside);
        var bank = CityPalette.Shade(CityPalette.Countryside, 0.8f);
        b.AddBox(new Vector3(-Far, sea, shore), new Vector3(-e, -0.05f, shore), bank, BoxFaces.Back);
        b.AddBox(new Vector3(e, sea, shore), new Vector3(Far, -0.05f, shore), bank, BoxFaces.Back);
        for (int i = 0; i < 30; i++)
        {
            // Low hills on an arc from the west round the north to the east, well clear of the map.
            float a = MathF.PI * (-0.6f + 1.2f * i / 29f) + random.Range(-0.04f, 0.04f);
            float d = random.Range(460f, 700f);
            var c = new Vector3(MathF.Sin(a) * d, -2f, MathF.Cos(a) * d);
            if (c.Z < shore + 80f) continue;
            float radius = random.Range(90f, 160f), height = random.Range(18f, 45f);
            var green = CityPalette.Shade(CityPalette.Countryside, random.Range(0.82f, 1.02f));
            b.AddCone(c, radius, height, 9, green);
        }
        return b.ToMesh();
    }
}

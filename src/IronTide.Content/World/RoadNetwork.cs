/*
 * Lays the map's roads through RoadKit as segments and crossing squares that meet edge to edge.
 * Segments stop half a road width short of a crossing, because both lie at the same height in
 * different colours and would flicker if they overlapped. RoadsX and RoadsZ must ascend, since
 * neighbouring entries give a segment its ends and the first and last of RoadsX anchor the outer
 * roads.
 */
namespace IronTide.Content.World;

/// <summary>Every road of the map: downtown's grid, the harbour road, the dock roads and the base approach.</summary>
public static class RoadNetwork
{
    public static void Build(CityCanvas canvas)
    {
        var xs = CityGrid.RoadsX;
        var zs = CityGrid.RoadsZ;
        float h = CityGrid.HalfRoad;
        for (int i = 0; i < xs.Length; i++)
            for (int j = 0; j + 1 < zs.Length; j++)
            {
                // Leaves out the stretch of the X = 0 road whose ends lie on either side of the
                // plaza's centre.
                bool plazaGap = xs[i] == 0f && zs[j] < CityGrid.Plaza.CentreZ && zs[j + 1] > CityGrid.Plaza.CentreZ;
                if (!plazaGap) RoadKit.AlongZ(canvas, xs[i], zs[j] + h, zs[j + 1] - h);
            }
        for (int j = 0; j < zs.Length; j++)
            for (int i = 0; i + 1 < xs.Length; i++)
                RoadKit.AlongX(canvas, zs[j], xs[i] + h, xs[i + 1] - h);
        foreach (float x in xs)
            foreach (float z in zs)
                RoadKit.Crossing(canvas, x, z);

        float harbour = CityGrid.HarbourRoadZ, dockX = CityGrid.DockRoadX, eastX = CityGrid.DockEastRoadX;
        float dockZ = CityGrid.DockRoadZ, edge = CityGrid.HalfSize;
        // Nothing is laid here between xs[0] and xs[^1], so downtown's part has to come from a
        // RoadsZ entry at the same Z.
        RoadKit.AlongX(canvas, harbour, -edge, xs[0] - h);
        RoadKit.AlongX(canvas, harbour, xs[^1] + h, dockX - h);
        RoadKit.Crossing(canvas, dockX, harbour);
        RoadKit.AlongX(canvas, harbour, dockX + h, eastX - h);
        RoadKit.Crossing(canvas, eastX, harbour);
        RoadKit.AlongX(canvas, harbour, eastX + h, edge, zebra: false);

        RoadKit.AlongX(canvas, dockZ, xs[^1] + h, dockX - h);
        RoadKit.Crossing(canvas, dockX, dockZ);
        RoadKit.AlongX(canvas, dockZ, dockX + h, eastX - h);
        RoadKit.Crossing(canvas, eastX, dockZ);
        RoadKit.AlongZ(canvas, dockX, harbour + h, dockZ - h);
        RoadKit.AlongZ(canvas, dockX, dockZ + h, CityGrid.FuelDepot.MinZ, zebra: false);
        RoadKit.AlongZ(canvas, eastX, harbour + h, dockZ - h);

        RoadKit.AlongX(canvas, CityGrid.BaseGateZ, CityGrid.Base.MaxX, xs[0] - h, zebra: false);
    }
}

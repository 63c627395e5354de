namespace IronTide.Content.World;

/// <summary>
/// The fixed plan of Port Ferrum in world units (+X east, +Z north, y = 0 on land): the road
/// grid and the districts. Downtown fills the middle, the docks the east, the park and the
/// military base the west, the harbour front and the sea the south.
/// </summary>
public static class CityGrid
{
    public const float HalfSize = 240f;
    public const float RoadWidth = 14f;
    public const float HalfRoad = RoadWidth * 0.5f;
    public const float LaneOffset = 3.5f;
    public const float PavementWidth = 3f;
    public const float PavementHeight = 0.15f;

    /// <summary>The quay edge: land north of it, sea south of it.</summary>
    public const float ShoreZ = -100f;

    /// <summary>End of the shallow band the robot can wade in.</summary>
    public const float ShallowEndZ = -160f;

    /// <summary>The robot cannot walk farther out to sea than this.</summary>
    public const float SeaLimitZ = -163f;

    public const float SeaLevel = -0.6f;
    public const float ShallowFloor = -3f;
    public const float DeepFloor = -14f;

    /// <summary>The road along the harbour front, east-west across the whole map.</summary>
    public const float HarbourRoadZ = -70f;

    /// <summary>Centre lines of downtown's north-south roads (x = 0 is Main Street).</summary>
    public static readonly float[] RoadsX = { -108f, -54f, 0f, 54f, 108f };

    /// <summary>Centre lines of downtown's east-west roads (the first is the harbour road).</summary>
    public static readonly float[] RoadsZ = { -70f, -16f, 38f, 92f, 146f, 200f };

    public static float DowntownWest => RoadsX[0];

    public static float DowntownEast => RoadsX[^1];

    public static float DowntownNorth => RoadsZ[^1];

    /// <summary>The plaza: two blocks north of the z = 38 road with Main Street closed between them.</summary>
    public static readonly CityRect Plaza = new(-47f, 45f, 47f, 85f);

    /// <summary>The park, west of downtown, between the harbour road and the base.</summary>
    public static readonly CityRect Park = new(-HalfSize, HarbourRoadZ + HalfRoad, RoadsX[0] - HalfRoad, 62f);

    /// <summary>The walled military base, north-west.</summary>
    public static readonly CityRect Base = new(-236f, 74f, -119f, 236f);

    /// <summary>The docks, east of downtown.</summary>
    public static readonly CityRect Docks = new(RoadsX[^1] + HalfRoad, ShoreZ, HalfSize, HalfSize);

    /// <summary>The fuel depot in the north-east corner of the docks, fenced, gate on its south side.</summary>
    public static readonly CityRect FuelDepot = new(150f, 152f, 236f, 236f);

    public static readonly CityRect RailYard = new(115f, 58f, 240f, 128f);

    /// <summary>Dock roads: z = 50 across the docks, x = 178 up to the depot gate, x = 232 along the east edge.</summary>
    public const float DockRoadZ = 50f;
    public const float DockRoadX = 178f;
    public const float DockEastRoadX = 232f;

    /// <summary>The base gate in its east wall, where the z = 146 road comes in.</summary>
    public const float BaseGateZ = 146f;

    /// <summary>Piers: centre X of each, reaching from the shore to <see cref="PierEndZ"/>.</summary>
    public static readonly float[] PierX = { -90f, -45f, 45f, 90f };
    public const float PierWidth = 8f;
    public const float PierEndZ = -150f;

    /// <summary>The harbour steps: a wide ramp from the foot of Main Street down into the shallows.</summary>
    public static readonly CityRect HarbourSteps = new(-12f, -118f, 12f, ShoreZ);

    /// <summary>The sandy beach below the park, sloping into the sea.</summary>
    public static readonly CityRect Beach = new(-HalfSize, -118f, RoadsX[0] - HalfRoad, HarbourRoadZ - HalfRoad);

    /// <summary>Gantry cranes on the dock quay, by centre X.</summary>
    public static readonly float[] CraneX = { 135f, 175f, 215f };

    /// <summary>The downtown block between road columns i, i+1 and rows j, j+1.</summary>
    public static CityRect Block(int i, int j) =>
        new(RoadsX[i] + HalfRoad, RoadsZ[j] + HalfRoad, RoadsX[i + 1] - HalfRoad, RoadsZ[j + 1] - HalfRoad);

    /// <summary>The strip of blocks north of the last road, up to the map edge.</summary>
    public static CityRect NorthBlock(int i) =>
        new(RoadsX[i] + HalfRoad, RoadsZ[^1] + HalfRoad, RoadsX[i + 1] - HalfRoad, HalfSize);

    public static int BlockColumns => RoadsX.Length - 1;

    public static int BlockRows => RoadsZ.Length - 1;

    /// <summary>Whether the block (i, j) is part of the plaza.</summary>
    public static bool IsPlazaBlock(int i, int j) => j == 2 && (i == 1 || i == 2);

    /// <summary>Whether the block (i, j) holds one of the two towers.</summary>
    public static bool IsTowerBlock(int i, int j) => j == 3 && (i == 1 || i == 2);

    /// <summary>The open car park downtown (no buildings), a hiding place for a target site.</summary>
    public static bool IsCarParkBlock(int i, int j) => i == 0 && j == 1;
}

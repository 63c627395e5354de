using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Engine.Minimap;

/// <summary>
/// What the minimap shows: the map's background shapes, the followed object at its centre
/// (the robot or the tank, set at run time) and the enabled markers. The front end draws it.
/// </summary>
public sealed class Minimap : SceneSystem
{
    public override int Order => SystemOrder.Minimap;

    readonly List<MinimapShape> shapes = new();
    readonly List<MinimapMarker> markers = new();

    /// <summary>World units from the centre of the minimap to its edge.</summary>
    public float ViewRadius = 110f;

    /// <summary>Turn the map so the followed object's heading points up; otherwise north (+Z) is up.</summary>
    public bool HeadingUp;

    public Rgba FollowedColor = new(80, 170, 255);

    /// <summary>Colour outside every shape.</summary>
    public Rgba BackgroundColor = new(24, 52, 86);

    /// <summary>The object at the centre of the map; null shows the whole map area.</summary>
    public SceneObject? Followed { get; set; }

    /// <summary>World area the shapes cover (X in .X, Z in .Y).</summary>
    public Vector2 AreaMin { get; set; } = new(-240f, -240f);

    public Vector2 AreaMax { get; set; } = new(240f, 240f);

    /// <summary>Background shapes in drawing order (later ones on top).</summary>
    public IReadOnlyList<MinimapShape> Shapes => shapes;

    /// <summary>Enabled markers, shown and hidden; draw those whose <see cref="MinimapMarker.IsShown"/> is true.</summary>
    public IReadOnlyList<MinimapMarker> Markers => markers;

    public void AddShape(MinimapShape shape) => shapes.Add(shape);

    public void AddShape(float minX, float minZ, float maxX, float maxZ, Rgba color) =>
        AddShape(new MinimapShape(new Vector2(MathF.Min(minX, maxX), MathF.Min(minZ, maxZ)),
            new Vector2(MathF.Max(minX, maxX), MathF.Max(minZ, maxZ)), color));

    public void ClearShapes() => shapes.Clear();

    /// <summary>World position (X, Z) at the centre of the map now.</summary>
    public Vector2 Centre
    {
        get
        {
            if (Followed is { IsRemoved: false } f) return new Vector2(f.Position.X, f.Position.Z);
            return (AreaMin + AreaMax) * 0.5f;
        }
    }

    internal void Add(MinimapMarker marker)
    {
        if (!markers.Contains(marker)) markers.Add(marker);
    }

    internal void Remove(MinimapMarker marker) => markers.Remove(marker);

    protected internal override void OnSceneUnloaded()
    {
        markers.Clear();
        Followed = null;
    }
}

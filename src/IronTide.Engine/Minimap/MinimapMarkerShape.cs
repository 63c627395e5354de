namespace IronTide.Engine.Minimap;

/// <summary>How a marker is drawn; the arrow points along its object's heading.</summary>
public enum MinimapMarkerShape
{
    Dot,
    Square,
    Diamond,
    Arrow,
}

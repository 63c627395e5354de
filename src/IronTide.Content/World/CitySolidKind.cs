namespace IronTide.Content.World;

/// <summary>What a static collider box of the city belongs to.</summary>
public enum CitySolidKind
{
    Ground,
    SeaFloor,
    Building,
    Wall,
    Pier,
    Container,
    Prop,
    /// <summary>Invisible edge of the playing area.</summary>
    Boundary,
}

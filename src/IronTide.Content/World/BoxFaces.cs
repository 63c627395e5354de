namespace IronTide.Content.World;

/// <summary>Which faces of a box to emit; hidden faces are left out to save triangles.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Top = 1,
    Bottom = 2,
    Left = 4,
    Right = 8,
    Back = 16,
    Front = 32,
    Sides = Left | Right | Back | Front,
    NoBottom = Top | Sides,
    All = Top | Bottom | Sides,
}

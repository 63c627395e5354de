using IronTide.Engine.Rendering;

namespace IronTide.Content.Enemies;

/// <summary>The colours of one figure, and whether it wears a helmet and carries a rifle.</summary>
public sealed record HumanLook(Rgba Skin, Rgba Shirt, Rgba Trousers, Rgba Shoes, Rgba Hair, bool Soldier);

using System.Numerics;

namespace IronTide.Engine.Navigation;

/// <summary>An axis-aligned rectangle on XZ (Vector2.Y is world z) marked walkable or blocked before obstacles are baked.</summary>
public readonly record struct NavArea(Vector2 Min, Vector2 Max, bool Walkable);

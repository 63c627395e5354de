using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Engine.Minimap;

/// <summary>A filled background rectangle of the minimap, in world X (Min.X..Max.X) and Z (Min.Y..Max.Y).</summary>
public readonly record struct MinimapShape(Vector2 Min, Vector2 Max, Rgba Color);

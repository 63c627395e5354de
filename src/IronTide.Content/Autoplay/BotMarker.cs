using System.Numerics;
using IronTide.Engine.Minimap;

namespace IronTide.Content.Autoplay;

/// <summary>
/// A marker the minimap shows: where its object is, which way it heads, what kind of thing it is
/// (the tag its marker stands for, such as "shark") and how the minimap draws it.
/// <see cref="Index"/> names it in this frame's view only.
/// </summary>
public readonly record struct BotMarker(int Index, string Kind, Vector3 Position, Vector3 Forward, MinimapMarkerShape Shape);

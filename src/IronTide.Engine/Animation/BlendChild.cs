using System.Numerics;

namespace IronTide.Engine.Animation;

/// <summary>A clip of a blend and its place: X is the threshold of a linear blend.</summary>
public readonly record struct BlendChild(AnimationClip Clip, Vector2 Position);

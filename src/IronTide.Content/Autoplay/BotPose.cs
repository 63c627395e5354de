using System.Numerics;

namespace IronTide.Content.Autoplay;

/// <summary>A position with its forward and right directions, as the screen or the minimap shows them.</summary>
public readonly record struct BotPose(Vector3 Position, Vector3 Forward, Vector3 Right);

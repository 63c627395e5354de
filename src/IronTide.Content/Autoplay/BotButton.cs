using System.Numerics;

namespace IronTide.Content.Autoplay;

/// <summary>A button a player can see and press now: its label and its centre in the UI's reference space.</summary>
public readonly record struct BotButton(string Label, Vector2 Centre);

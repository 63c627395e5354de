using IronTide.Engine;

namespace IronTide.Content.Flow;

/// <summary>Marks the root of a screen (its dimming layer), so the renderer can tell stacked screens apart (<see cref="ScreenStack"/>).</summary>
public sealed class ScreenLayer : Component
{
}

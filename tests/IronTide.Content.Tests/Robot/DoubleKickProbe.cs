using IronTide.Engine;

namespace IronTide.Content.Tests.Robot;

/// <summary>Sits beside the receiver on the inner model and notes the game time of each double kick event.</summary>
public sealed class DoubleKickProbe : Component
{
    public List<float> Times { get; } = new();

    public void ActivateEffect() => Times.Add(Clock.Time);
}

namespace IronTide.Engine.Tests.Animation;

/// <summary>Receives animation events and notes the game time of each.</summary>
public sealed class EventProbe : Component
{
    public List<(string Name, float Time)> Calls { get; } = new();

    public int Count(string name) => Calls.FindAll(c => c.Name == name).Count;

    public void LeftFoot() => Calls.Add((nameof(LeftFoot), Clock.Time));

    public void RightFoot() => Calls.Add((nameof(RightFoot), Clock.Time));

    public void StompHit() => Calls.Add((nameof(StompHit), Clock.Time));
}

namespace IronTide.Game.Enemies;

/// <summary>A target whose hit points go down as it is hit.</summary>
public interface IHitPoints
{
    float HitPoints { get; }
}

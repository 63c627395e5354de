namespace IronTide.Game.Vehicles;

/// <summary>A component that takes hits: what <see cref="DamageTable"/> hands a weapon's damage to.</summary>
public interface IDamageReceiver
{
    /// <summary>Takes a hit of <paramref name="damage"/>.</summary>
    void GetDamage(float damage);
}

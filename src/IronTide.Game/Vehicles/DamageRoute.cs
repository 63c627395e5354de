using IronTide.Engine;

namespace IronTide.Game.Vehicles;

/// <summary>One row of <see cref="DamageTable"/>: the objects of a tag, the weapons that reach them, and their receiver.</summary>
public sealed class DamageRoute
{
    readonly int weapons;
    readonly Func<SceneObject, IDamageReceiver?>? receiver;

    DamageRoute(string? tag, Weapon[] weapons, Func<SceneObject, IDamageReceiver?>? receiver)
    {
        Tag = tag;
        for (int i = 0; i < weapons.Length; i++) this.weapons |= 1 << (int)weapons[i];
        this.receiver = receiver;
    }

    /// <summary>The tag the row is for; null for a row that takes objects of any tag no other row routed.</summary>
    public string? Tag { get; }

    /// <summary>True when the row's struck objects are knocked out instead of damaged.</summary>
    public bool KnocksOut => receiver == null;

    /// <summary>Objects tagged <paramref name="tag"/> take the damage of <paramref name="weapons"/> on their own <typeparamref name="T"/>.</summary>
    public static DamageRoute To<T>(string tag, params Weapon[] weapons) where T : Component, IDamageReceiver =>
        new(tag, weapons, static o => o.GetComponent<T>());

    /// <summary>Objects tagged <paramref name="tag"/> pass the damage to the nearest <typeparamref name="T"/> on themselves or an ancestor.</summary>
    public static DamageRoute ToParent<T>(string tag, params Weapon[] weapons) where T : Component, IDamageReceiver =>
        new(tag, weapons, static o => o.GetComponentInParent<T>());

    /// <summary>Objects of any tag not routed by an earlier row take the damage on their own <typeparamref name="T"/>.</summary>
    public static DamageRoute AnyTag<T>(params Weapon[] weapons) where T : Component, IDamageReceiver =>
        new(null, weapons, static o => o.GetComponent<T>());

    /// <summary>Objects tagged <paramref name="tag"/> are knocked out of play by <paramref name="weapons"/>; the dealer does it.</summary>
    public static DamageRoute KnockOut(string tag, params Weapon[] weapons) => new(tag, weapons, null);

    /// <summary>True when <paramref name="weapon"/> reaches this row.</summary>
    public bool Takes(Weapon weapon) => (weapons & (1 << (int)weapon)) != 0;

    /// <summary>The receiver of <paramref name="struck"/>, or null when it has none.</summary>
    public IDamageReceiver? ReceiverOf(SceneObject struck) => receiver?.Invoke(struck);
}

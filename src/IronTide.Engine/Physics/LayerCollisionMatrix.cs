/*
 * Stores one 32-bit mask per layer, where bit b of masks[a] tells whether a and b collide; Set
 * writes both directions, so Collides needs a single lookup.
 */
namespace IronTide.Engine.Physics;

/// <summary>Which pairs of layers (0..31) collide; every pair does by default.</summary>
internal sealed class LayerCollisionMatrix
{
    readonly uint[] masks = new uint[32];

    public LayerCollisionMatrix() => Array.Fill(masks, uint.MaxValue);

    public bool Collides(int a, int b) => (masks[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        // Both layers are checked before any write, so a bad one throws with the matrix unchanged.
        Check(a);
        Check(b);
        if (collide)
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }
        else
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }
    }

    static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
    }
}

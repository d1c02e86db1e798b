namespace Mudline.Engine;

/// <summary>Which of the 32 layers collide with which; all pairs collide until told otherwise.</summary>
sealed class CollisionMatrix
{
    readonly uint[] masks = new uint[32];

    public CollisionMatrix() => Array.Fill(masks, uint.MaxValue);

    public bool Collides(int a, int b) => (masks[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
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

    /// <summary>The layers that layer <paramref name="a"/> collides with, as a mask.</summary>
    public int MaskOf(int a)
    {
        Check(a);
        return (int)masks[a];
    }

    static void Check(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0 to 31");
    }
}

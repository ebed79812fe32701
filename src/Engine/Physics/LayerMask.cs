namespace TinyRigs.Engine;

/// <summary>Builds layer masks (bit n = layer n) for queries.</summary>
public static class LayerMask
{
    public const int All = ~0;

    /// <summary>A mask holding exactly the given layers.</summary>
    public static int Of(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }

    /// <summary>Every layer but the given ones.</summary>
    public static int Except(params int[] layers) => ~Of(layers);

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}

namespace DinoSquad.Engine;

/// <summary>Layer masks are plain ints with bit n standing for layer n (0x200 is layer 9 alone).</summary>
public static class LayerMask
{
    public const int All = ~0;

    public const int None = 0;

    /// <summary>The mask of one layer (0..31).</summary>
    public static int Of(int layer) => layer is >= 0 and <= 31 ? 1 << layer : 0;

    public static int Of(int layer1, int layer2) => Of(layer1) | Of(layer2);

    public static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}

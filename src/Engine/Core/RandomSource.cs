namespace DinoSquad.Engine;

/// <summary>
/// The world's seedable random source (xoshiro128**), so the same seed and the same input
/// always give the same game.
/// </summary>
public sealed class RandomSource
{
    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public RandomSource(int seed)
    {
        Seed(seed);
    }

    public void Seed(int seed)
    {
        // SplitMix32 spreads the seed over the state so nearby seeds diverge at once.
        uint x = unchecked((uint)seed);
        s0 = Mix(ref x);
        s1 = Mix(ref x);
        s2 = Mix(ref x);
        s3 = Mix(ref x);
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1;
        }
    }

    public uint NextUInt()
    {
        uint result = RotL(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotL(s3, 11);
        return result;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>
    /// An int in [min, max). A reversed range still answers, with a number in (max, min];
    /// an empty one answers min.
    /// </summary>
    public int Range(int min, int max)
    {
        if (min == max)
        {
            return min;
        }
        if (min < max)
        {
            return (int)(min + (long)(NextUInt() % (ulong)((long)max - min)));
        }
        return (int)(max + 1 + (long)(NextUInt() % (ulong)((long)min - max)));
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    private static uint Mix(ref uint x)
    {
        unchecked
        {
            x += 0x9E3779B9;
            uint z = x;
            z = (z ^ (z >> 16)) * 0x85EBCA6B;
            z = (z ^ (z >> 13)) * 0xC2B2AE35;
            return z ^ (z >> 16);
        }
    }
}

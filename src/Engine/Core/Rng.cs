namespace Ragbrawl.Engine;

/// <summary>
/// The game's one random source (xoshiro128**), seeded by the host so headless runs repeat.
/// Integer ranges exclude the upper bound; float ranges include it.
/// </summary>
public static class Rng
{
    private static uint _s0 = 1, _s1 = 2, _s2 = 3, _s3 = 4;

    public static void InitState(int seed)
    {
        // SplitMix spreads a small seed over the whole state.
        ulong x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        _s0 = (uint)Next(ref x);
        _s1 = (uint)Next(ref x);
        _s2 = (uint)Next(ref x);
        _s3 = (uint)Next(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
        Visual.Seed(x);
    }

    /// <summary>
    /// A second stream, for what is only seen (particles): drawing effects or not never moves the game's own
    /// stream, so a window and a host that draws nothing play the same game from the same seed.
    /// </summary>
    internal static class Visual
    {
        private static uint _v0 = 5, _v1 = 6, _v2 = 7, _v3 = 8;

        internal static void Seed(ulong x)
        {
            _v0 = (uint)Next(ref x);
            _v1 = (uint)Next(ref x);
            _v2 = (uint)Next(ref x);
            _v3 = (uint)Next(ref x) | 1u;
        }

        private static uint NextUInt()
        {
            uint result = BitOperations.RotateLeft(_v1 * 5, 7) * 9;
            uint t = _v1 << 9;
            _v2 ^= _v0;
            _v3 ^= _v1;
            _v1 ^= _v2;
            _v0 ^= _v3;
            _v2 ^= t;
            _v3 = BitOperations.RotateLeft(_v3, 11);
            return result;
        }

        public static float value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

        public static float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * value;

        public static Vector2 insideUnitCircle
        {
            get
            {
                float a = Range(0f, MathF.Tau);
                float r = MathF.Sqrt(value);
                return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }
        }
    }

    private static ulong Next(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public static uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>min..max-1; max &lt;= min gives min.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextUInt() * span >> 32));
    }

    /// <summary>Uniform over [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive)
        => minInclusive + (maxInclusive - minInclusive) * value;

    /// <summary>Uniform over [0, 1], both ends included.</summary>
    public static float value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    public static Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.Tau);
            float r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }
}

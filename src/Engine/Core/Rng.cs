namespace Ragbrawl.Engine;

/// <summary>
/// The game's one random source (xoshiro128**), seeded by the host so headless runs repeat.
/// Integer ranges exclude the upper bound; float ranges include it.
/// </summary>
public static class Rng
{
    private static Xoshiro _game = new(1, 2, 3, 4);

    public static void InitState(int seed)
    {
        // SplitMix spreads a small seed over the whole state.
        ulong x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        _game = Xoshiro.From(ref x);
        Visual.stream = Xoshiro.From(ref x);
    }

    private static ulong Next(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>One xoshiro128** state: the game's stream and the visual one are two of these.</summary>
    internal struct Xoshiro(uint s0, uint s1, uint s2, uint s3)
    {
        private uint _s0 = s0, _s1 = s1, _s2 = s2, _s3 = s3;

        public static Xoshiro From(ref ulong x)
        {
            var r = new Xoshiro((uint)Next(ref x), (uint)Next(ref x), (uint)Next(ref x), (uint)Next(ref x));
            if ((r._s0 | r._s1 | r._s2 | r._s3) == 0)
            {
                r._s0 = 1;
            }
            return r;
        }

        public uint NextUInt()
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

        public float NextValue() => (NextUInt() >> 8) / (float)((1 << 24) - 1);
    }

    /// <summary>
    /// A second stream, for what is only seen (particles): drawing effects or not never moves the game's own
    /// stream, so a window and a host that draws nothing play the same game from the same seed.
    /// </summary>
    internal static class Visual
    {
        internal static Xoshiro stream = new(5, 6, 7, 8);

        public static float value => stream.NextValue();

        public static float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * value;

        public static Vector2 insideUnitCircle => InsideUnitCircle(value, value);
    }

    public static uint NextUInt() => _game.NextUInt();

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
    public static float value => _game.NextValue();

    public static Vector2 insideUnitCircle => InsideUnitCircle(value, value);

    // The angle is drawn first, then the radius (arguments are evaluated left to right).
    private static Vector2 InsideUnitCircle(float angle01, float radius01)
    {
        float a = angle01 * MathF.Tau;
        float r = MathF.Sqrt(radius01);
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }
}

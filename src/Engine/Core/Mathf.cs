/*
 * Gives game code stateless maths for floats, vectors and quaternions. Angles go in and come out
 * in degrees and are turned into radians only around the trigonometric calls. The wrapping helpers
 * build on each other: Repeat folds a value into a range, DeltaAngle uses it to find the short way
 * round, and LerpAngle follows that way. Degenerate input such as equal bounds or near-zero
 * vectors mostly gets a defined result instead of a division by zero.
 */
namespace Ragbrawl.Engine;

/// <summary>Float helpers with the conventions game code expects (degrees, clamped lerps).</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>
    /// The smallest positive float, not a rounding tolerance: adding it to 1 changes nothing.
    /// </summary>
    public const float Epsilon = 1.401298E-45f;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;

    public static float Clamp01(float v) => Clamp(v, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Equal bounds would divide by zero, so they give 0. Reversed bounds work: from 10 to 0, the
    /// value 2.5 gives 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>
    /// Returns the target itself once within reach, so repeated steps land on it exactly and never
    /// overshoot. A negative maxDelta moves away from the target.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Shortest signed difference between two angles in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10 the raw difference is -340, which wraps to 20. From 10 to 350 it is 340,
        // which the next step turns into -20.
        float d = Repeat(target - current, 360f);
        if (d > 180f)
        {
            d -= 360f;
        }
        return d;
    }

    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>
    /// Floor makes negative values wrap upwards: -1 with length 3 gives 2. Rounding can make the
    /// result equal to length, as for a tiny negative t, and the clamp keeps it from going past.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        // A triangle wave: with length 5, t = 7 is 2 past the peak and gives 3.
        return length - MathF.Abs(t - length);
    }

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // The cubic 3t² - 2t³ is flat at both ends: 0.25 becomes 0.15625, while 0.5 stays 0.5.
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    /// <summary>
    /// The tolerance is a millionth of the larger magnitude. Near zero it shrinks to almost
    /// nothing, so 0 and 0.000001 do not count as equal.
    /// </summary>
    public static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    /// <summary>
    /// Zero counts as positive, unlike MathF.Sign, so the result is never 0.
    /// </summary>
    public static float Sign(float f) => f >= 0f ? 1f : -1f;

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public static int RoundToInt(float f) => (int)MathF.Round(f, MidpointRounding.ToEven);

    public static int FloorToInt(float f) => (int)MathF.Floor(f);

    public static int CeilToInt(float f) => (int)MathF.Ceiling(f);
}

/// <summary>Vector helpers: a vector shorter than 1e-5 normalises to zero, never NaN.</summary>
public static class VectorMath
{
    public const float NormalizeEpsilon = 1e-5f;

    public static Vector2 normalized(this Vector2 v)
    {
        float m = v.Length();
        return m > NormalizeEpsilon ? v / m : Vector2.Zero;
    }

    public static Vector3 normalized(this Vector3 v)
    {
        float m = v.Length();
        return m > NormalizeEpsilon ? v / m : Vector3.Zero;
    }

    public static float magnitude(this Vector2 v) => v.Length();

    public static float sqrMagnitude(this Vector2 v) => v.LengthSquared();

    public static float magnitude(this Vector3 v) => v.Length();

    public static float sqrMagnitude(this Vector3 v) => v.LengthSquared();

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 ToV3(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);

    /// <summary>Unsigned angle between two vectors in degrees (0 when either is zero).</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        float d = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (d < 1e-15f)
        {
            return 0f;
        }
        // Rounding can push the cosine of parallel vectors just past 1, where Acos would return
        // NaN; the clamp prevents that.
        return MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / d, -1f, 1f)) * Mathf.Rad2Deg;
    }

    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float s = MathF.Sign(from.X * to.Y - from.Y * to.X);
        // Positive from +X towards +Y. Parallel vectors have a zero cross product, which is taken
        // as positive, so opposite ones give 180, not 0.
        return Angle(from, to) * (s == 0 ? 1 : s);
    }

    public static Vector2 ClampMagnitude(Vector2 v, float max)
    {
        float sq = v.LengthSquared();
        // Comparing squares saves the square root for vectors already within the limit.
        return sq > max * max ? v / MathF.Sqrt(sq) * max : v;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float m = d.Length();
        // The zero test protects the division when the points coincide and maxDelta is negative.
        return m <= maxDelta || m == 0f ? target : current + d / m * maxDelta;
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var d = target - current;
        float m = d.Length();
        return m <= maxDelta || m == 0f ? target : current + d / m * maxDelta;
    }
}

/// <summary>Quaternion helpers in degrees; Euler order z, then x, then y.</summary>
public static class Quat
{
    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathf.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathf.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathf.Deg2Rad);
        // The right-hand factor rotates first, hence z, x, y. ToEuler relies on this exact
        // product.
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    /// <summary>Rotation about z only, the one 2D code uses.</summary>
    public static Quaternion Z(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);

    /// <summary>The rotation's angle about z in degrees, in [0, 360), for rotations about z.</summary>
    public static float ZAngle(Quaternion q) => Norm(2f * MathF.Atan2(q.Z, q.W) * Mathf.Rad2Deg);

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of Euler(): q = qy * qx * qz.
        float sinx = 2f * (q.W * q.X - q.Y * q.Z);
        float x;
        float y;
        float z;
        // With x close to 90 or -90 degrees (within about 0.26), y and z turn about the same line
        // and cannot be told apart. All of that turn is given to y, and z is 0.
        if (MathF.Abs(sinx) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinx);
            y = 2f * MathF.Atan2(q.Y, q.W);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinx);
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Norm(x * Mathf.Rad2Deg), Norm(y * Mathf.Rad2Deg), Norm(z * Mathf.Rad2Deg));
    }

    private static float Norm(float deg)
    {
        deg %= 360f;
        if (deg < 0f)
        {
            deg += 360f;
        }
        // Folds values just under a full turn to 0, so an angle of -0.00001 left by rounding reads
        // as 0 and not as almost 360.
        return deg >= 359.9999f ? 0f : deg;
    }

    /// <summary>
    /// The axis may have any length but zero, which would normalise to NaN.
    /// </summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
        => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);

    public static float Angle(Quaternion a, Quaternion b)
    {
        // A quaternion and its negation are the same rotation, so the sign is dropped to get the
        // shorter angle. Both inputs should be of unit length.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        // Above this cutoff, angles under about 0.16 degrees read as exactly 0.
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }
}

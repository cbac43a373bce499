using System.Numerics;

namespace Craps.Platform;

/// <summary>Interpolations used by the value tweens. The 64-bit one works in decimal, so large amounts neither overflow nor lose digits.</summary>
internal static class Lerps
{
    public static readonly Func<float, float, double, float> Float = static (a, b, t) => (float)(a + (b - a) * t);

    public static readonly Func<long, long, double, long> Long = static (a, b, t) => LerpLong(a, b, t);

    public static readonly Func<Vector2, Vector2, double, Vector2> Vector2 = static (a, b, t) => System.Numerics.Vector2.Lerp(a, b, (float)t);

    public static readonly Func<Vector3, Vector3, double, Vector3> Vector3 = static (a, b, t) => System.Numerics.Vector3.Lerp(a, b, (float)t);

    public static readonly Func<Rgba, Rgba, double, Rgba> Rgba = static (a, b, t) => new Rgba(
        (float)(a.R + (b.R - a.R) * t), (float)(a.G + (b.G - a.G) * t), (float)(a.B + (b.B - a.B) * t), (float)(a.A + (b.A - a.A) * t));

    /// <summary>a + (b − a) × t, truncated toward a; never leaves [min(a, b), max(a, b)].</summary>
    public static long LerpLong(long a, long b, double t)
    {
        if (t <= 0) return a;
        if (t >= 1) return b;
        decimal step = ((decimal)b - a) * (decimal)t;
        decimal v = decimal.Truncate(a + step);
        decimal lo = Math.Min(a, b), hi = Math.Max(a, b);
        if (v < lo) v = lo;
        if (v > hi) v = hi;
        return (long)v;
    }

    /// <summary>The end angle reached the shorter way round from <paramref name="from"/>: from + (to − from) wrapped into (−180, 180].</summary>
    public static float ShortestAngle(float from, float to)
    {
        float delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta <= -180f) delta += 360f;
        return from + delta;
    }
}

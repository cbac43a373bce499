using System.Numerics;
using Craps.Platform;

namespace Craps.Lab;

/// <summary>
/// The random stream of one session, fixed by the run's seed and the session's number, so a session plays the same
/// rolls whichever thread plays it and whatever else runs beside it.
/// </summary>
/// <remarks>
/// xoshiro256** seeded through SplitMix64. <see cref="System.Random"/> can be seeded only by making a new one, and a
/// new generator for every session would allocate; this one is set to a session's stream in place.
/// </remarks>
internal sealed class SessionDice : IRandomSource
{
    private ulong s0, s1, s2, s3;

    /// <summary>Sets the stream to that of session <paramref name="session"/> of a run seeded with <paramref name="seed"/>.</summary>
    public void Reset(int seed, long session)
    {
        ulong key = (ulong)(uint)seed;
        ulong mixed = SplitMix(ref key) + (ulong)session * 0x9E3779B97F4A7C15UL;
        s0 = SplitMix(ref mixed);
        s1 = SplitMix(ref mixed);
        s2 = SplitMix(ref mixed);
        s3 = SplitMix(ref mixed);
    }

    /// <summary>An integer in [a, b), every value equally likely; a when b &lt;= a.</summary>
    public int Range(int a, int b)
    {
        if (b <= a)
        {
            return a;
        }

        // Lemire's multiply-and-reject: the top 32 bits of a draw times the width, drawing again in the rare
        // low band that would favour some values
        uint width = (uint)(b - a);
        ulong m = (Next() >> 32) * width;
        if ((uint)m < width)
        {
            uint threshold = (0u - width) % width;
            while ((uint)m < threshold)
            {
                m = (Next() >> 32) * width;
            }
        }

        return a + (int)(m >> 32);
    }

    /// <summary>A real number in [a, b], both ends reachable; also when b &lt; a (then in [b, a]).</summary>
    public float Range(float a, float b)
    {
        double u = (Next() >> 11) / (double)((1UL << 53) - 1);
        float v = (float)(a + (b - (double)a) * u);
        return Math.Clamp(v, Math.Min(a, b), Math.Max(a, b));
    }

    private ulong Next()
    {
        ulong result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        ulong t = s1 << 17;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 45);
        return result;
    }

    private static ulong SplitMix(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}

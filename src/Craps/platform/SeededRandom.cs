namespace Craps.Platform;

/// <summary>A uniform random source on <see cref="System.Random"/>, seedable for repeatable runs; integers in [a, b), reals in [a, b].</summary>
public sealed class SeededRandom : IRandomSource
{
    readonly Random random;

    public SeededRandom(int seed) => random = new Random(seed);

    /// <summary>Unseeded: a different sequence each run.</summary>
    public SeededRandom() => random = new Random();

    /// <summary>An integer in [a, b); a when b &lt;= a.</summary>
    public int Range(int a, int b) => b <= a ? a : random.Next(a, b);

    /// <summary>A real number in [a, b], both ends reachable; also when b &lt; a (then in [b, a]).</summary>
    public float Range(float a, float b)
    {
        // Next(0, int.MaxValue) gives 0..int.MaxValue-1; dividing by that top value reaches 1 exactly.
        double u = random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        float v = (float)(a + (b - (double)a) * u);
        float lo = Math.Min(a, b), hi = Math.Max(a, b);
        return Math.Clamp(v, lo, hi);
    }
}

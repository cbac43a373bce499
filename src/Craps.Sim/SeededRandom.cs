using Craps.Platform;

namespace Craps.Sim;

/// <summary>A reproducible random source: the same seed gives the same rolls on every run.</summary>
internal sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly Random random = new(seed);

    public int Range(int a, int b) => b <= a ? a : random.Next(a, b);

    public float Range(float a, float b) => a + (b - a) * (float)(random.Next() / (double)(int.MaxValue - 1));
}

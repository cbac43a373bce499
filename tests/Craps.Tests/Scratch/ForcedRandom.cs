using Craps.Platform;

namespace Craps.Tests.Scratch;

/// <summary>A seeded random source whose next real draw over a given range can be set beforehand (the rest stays seeded).</summary>
internal sealed class ForcedRandom(int seed) : IRandomSource
{
    readonly SeededRandom seeded = new(seed);
    readonly List<(float A, float B, float Answer)> forced = [];

    /// <summary>The next real draw over [<paramref name="a"/>, <paramref name="b"/>] answers <paramref name="answer"/>.</summary>
    public void Force(float a, float b, float answer) => forced.Add((a, b, answer));

    public int Range(int a, int b) => seeded.Range(a, b);

    public float Range(float a, float b)
    {
        int i = forced.FindIndex(f => f.A == a && f.B == b);
        if (i < 0) return seeded.Range(a, b);
        float answer = forced[i].Answer;
        forced.RemoveAt(i);
        return answer;
    }
}

using Craps.Platform;

namespace Craps.Tests.Coins;

/// <summary>A random source that records every range asked for and answers from a script (the upper end when the script runs out).</summary>
internal sealed class RecordingRandom(int[] ints, float[] reals) : IRandomSource
{
    int nextInt;
    int nextReal;

    /// <summary>Each draw in order: "int a..b" or "real a..b".</summary>
    public List<string> Asked { get; } = [];

    public int Range(int a, int b)
    {
        Asked.Add($"int {a}..{b}");
        return nextInt < ints.Length ? ints[nextInt++] : b - 1;
    }

    public float Range(float a, float b)
    {
        Asked.Add($"real {a}..{b}");
        return nextReal < reals.Length ? reals[nextReal++] : b;
    }
}

using Craps.Platform;

namespace Craps.Tests.Rules;

/// <summary>A random source that answers integer draws from a script and records the ranges asked for.</summary>
internal sealed class ScriptedRandom(params int[] answers) : IRandomSource
{
    private int next;

    public List<(int A, int B)> Asked { get; } = [];

    public int Range(int a, int b)
    {
        Asked.Add((a, b));
        return answers[next++];
    }

    public float Range(float a, float b) => throw new NotSupportedException("no real draws in these tests");
}

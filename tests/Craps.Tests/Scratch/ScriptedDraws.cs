using System.Globalization;
using Craps.Platform;

namespace Craps.Tests.Scratch;

/// <summary>A random source that answers from a script, integer and real draws in the order they are asked, and records each range asked for.</summary>
internal sealed class ScriptedDraws(params object[] answers) : IRandomSource
{
    int next;

    /// <summary>The draws asked for, in order: "int [a,b)" or "real [a,b]".</summary>
    public List<string> Asked { get; } = [];

    public bool Finished => next == answers.Length;

    public int Range(int a, int b)
    {
        Asked.Add(string.Create(CultureInfo.InvariantCulture, $"int [{a},{b})"));
        return answers[next++] is int i ? i : throw new InvalidOperationException($"draw {next} is an integer draw, the script has {answers[next - 1]}");
    }

    public float Range(float a, float b)
    {
        Asked.Add(string.Create(CultureInfo.InvariantCulture, $"real [{a},{b}]"));
        return answers[next++] is float f ? f : throw new InvalidOperationException($"draw {next} is a real draw, the script has {answers[next - 1]}");
    }
}

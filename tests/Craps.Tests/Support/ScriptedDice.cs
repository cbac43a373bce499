using Craps.Platform;

namespace Craps.Tests.Support;

/// <summary>
/// A random source whose die faces come from a script: every draw from 1 to 7 (a die) takes the next scripted face
/// and every real draw the next scripted value; every other draw, and any once its script is used up, comes from a
/// seeded generator.
/// </summary>
internal sealed class ScriptedDice(int seed = 11) : IRandomSource
{
    readonly Queue<int> faces = new();
    readonly Queue<float> reals = new();
    readonly SeededRandom rest = new(seed);

    /// <summary>Faces still waiting to be rolled.</summary>
    public int Pending => faces.Count;

    /// <summary>The next roll shows <paramref name="die1"/> and <paramref name="die2"/>.</summary>
    public void Push(int die1, int die2)
    {
        faces.Enqueue(die1);
        faces.Enqueue(die2);
    }

    /// <summary>The next real draws (throw directions and speeds, for instance) give these values, in order.</summary>
    public void QueueReals(params float[] values)
    {
        foreach (var v in values) reals.Enqueue(v);
    }

    public int Range(int a, int b) => a == 1 && b == 7 && faces.Count > 0 ? faces.Dequeue() : rest.Range(a, b);

    public float Range(float a, float b) => reals.Count > 0 ? reals.Dequeue() : rest.Range(a, b);
}

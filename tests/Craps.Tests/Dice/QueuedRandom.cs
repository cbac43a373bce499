using Craps.Platform;

namespace Craps.Tests.DiceThrow;

/// <summary>A seeded random source whose next die faces and real draws can be queued by a test; anything not queued comes from the seed.</summary>
internal sealed class QueuedRandom(int seed) : IRandomSource
{
    readonly SeededRandom fallback = new(seed);
    readonly Queue<int> faces = new();
    readonly Queue<float> reals = new();

    /// <summary>The next two face draws (1 to 6) give <paramref name="die1"/> and <paramref name="die2"/>.</summary>
    public void QueueRoll(int die1, int die2)
    {
        faces.Enqueue(die1);
        faces.Enqueue(die2);
    }

    /// <summary>The next real draws give these values, in order.</summary>
    public void QueueReals(params float[] values)
    {
        foreach (var v in values) reals.Enqueue(v);
    }

    public int Range(int a, int b) => a == 1 && b == 7 && faces.Count > 0 ? faces.Dequeue() : fallback.Range(a, b);

    public float Range(float a, float b) => reals.Count > 0 ? reals.Dequeue() : fallback.Range(a, b);
}

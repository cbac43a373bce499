namespace Craps.Platform;

/// <summary>Yielded by a routine: resume on the first later frame in which <see cref="Condition"/> holds (checked once per frame).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public Func<bool> Condition { get; }
}

namespace Craps.Platform;

/// <summary>Yielded by a routine: resume on the first later frame in which <see cref="Condition"/> no longer holds (checked once per frame).</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public Func<bool> Condition { get; }
}

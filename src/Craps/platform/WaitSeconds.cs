namespace Craps.Platform;

/// <summary>Yielded by a routine: resume on the first frame whose scaled game time is at or after the yield's time plus <see cref="Seconds"/>.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

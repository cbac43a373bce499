namespace Craps.Platform;

/// <summary>Yielded by a routine: resume on the first frame whose real (unscaled) time is at or after the yield's real time plus <see cref="Seconds"/>.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

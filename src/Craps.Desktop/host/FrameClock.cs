using Craps.Platform;

namespace Craps.Desktop.Host;

/// <summary>A wall clock that moves only with the frames, from a fixed start: the tour's pictures come out the same on every run.</summary>
public sealed class FrameClock(DateTime localStart) : IClock
{
    DateTime local = localStart;

    public DateTime LocalNow => local;
    public DateTime UtcNow => DateTime.SpecifyKind(local, DateTimeKind.Utc);

    public void Advance(double seconds) => local = local.AddSeconds(seconds);
}

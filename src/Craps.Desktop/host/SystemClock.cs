using Craps.Platform;

namespace Craps.Desktop.Host;

/// <summary>The machine's clock: the player's local time and UTC, moved by <paramref name="offset"/> (none unless the developer's clock setting asks, see <see cref="ClockSetting"/>).</summary>
public sealed class SystemClock(TimeSpan offset = default) : IClock
{
    /// <summary>How far the clock is moved from the machine's.</summary>
    public TimeSpan Offset { get; } = offset;

    public DateTime LocalNow => DateTime.Now + Offset;
    public DateTime UtcNow => DateTime.UtcNow + Offset;
}

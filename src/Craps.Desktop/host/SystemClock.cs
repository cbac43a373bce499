using Craps.Platform;

namespace Craps.Desktop.Host;

/// <summary>The machine's clock: the player's local time and UTC.</summary>
public sealed class SystemClock : IClock
{
    public DateTime LocalNow => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

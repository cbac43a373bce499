namespace Craps.Tests.Wallet;

/// <summary>Runs code with the process's local time zone switched to another zone, and switches it back.</summary>
internal sealed class LocalZone : IDisposable
{
    private readonly string? previous;

    private LocalZone(string zoneId)
    {
        previous = Environment.GetEnvironmentVariable("TZ");
        Environment.SetEnvironmentVariable("TZ", zoneId);
        TimeZoneInfo.ClearCachedData();
    }

    public static LocalZone Use(string zoneId) => new(zoneId);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("TZ", previous);
        TimeZoneInfo.ClearCachedData();
    }
}

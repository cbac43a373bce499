namespace Craps.Platform;

/// <summary>A wall clock under the test's control: a UTC instant plus a fixed local offset, set or advanced by hand (or by the headless host with each frame).</summary>
/// <remarks><see cref="LocalNow"/> has kind <see cref="DateTimeKind.Unspecified"/>, so no conversion through the machine's own time zone can change it.</remarks>
public sealed class FakeClock : IClock
{
    DateTime utc;

    public FakeClock() : this(new DateTime(2024, 1, 15, 12, 0, 0, DateTimeKind.Utc)) { }

    public FakeClock(DateTime utcNow, TimeSpan localOffset = default)
    {
        utc = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        LocalOffset = localOffset;
    }

    public TimeSpan LocalOffset { get; set; }

    public DateTime UtcNow
    {
        get => utc;
        set => utc = DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    public DateTime LocalNow
    {
        get => DateTime.SpecifyKind(utc + LocalOffset, DateTimeKind.Unspecified);
        set => utc = DateTime.SpecifyKind(value - LocalOffset, DateTimeKind.Utc);
    }

    public void Advance(TimeSpan by) => utc += by;

    public void AdvanceSeconds(double seconds) => utc = utc.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
}

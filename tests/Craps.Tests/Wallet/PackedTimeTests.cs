/*
 * Checks PackedTime, which packs a DateTime into one long, with the kind in the top two bits and
 * the ticks in the 62 below, and stores it as decimal text. A local time is packed as UTC ticks,
 * so the result depends on the process's time zone, which several tests set through LocalZone. The
 * last tests go through a preference store and cover missing and damaged values.
 */
using System.Globalization;
using Craps.Platform;
using Craps.Save;

namespace Craps.Tests.Wallet;

/// <summary>
/// The TZ variable and the cached zone belong to the whole process, so a test running in parallel
/// would convert its times in the wrong zone.
/// </summary>
[Collection(LocalZoneCollection.Name)]
public class PackedTimeTests
{
    /// <summary>
    /// The literal is a ulong above long.MaxValue, so the constant cast compiles only as unchecked.
    /// </summary>
    private const long LocalFlag = unchecked((long)0x8000_0000_0000_0000);
    private const long UtcFlag = 0x4000_0000_0000_0000;
    /// <summary>
    /// DateTime.MaxValue has 3155378975999999999 ticks, below 2^62, so ticks never reach the flag
    /// bits.
    /// </summary>
    private const long TickMask = 0x3FFF_FFFF_FFFF_FFFF;

    [Theory]
    [InlineData("Europe/Berlin", 2024, 7, 14, 18, 30)]
    [InlineData("America/New_York", 2025, 1, 2, 0, 5)]
    [InlineData("Asia/Kolkata", 2023, 3, 26, 23, 59)]
    public void A_local_time_is_its_utc_ticks_with_bit_63_set(string zone, int year, int month, int day, int hour, int minute)
    {
        using var _ = LocalZone.Use(zone);
        // Proves the switch took effect; otherwise the case would quietly test the machine's own
        // zone.
        Assert.Equal(zone, TimeZoneInfo.Local.Id);
        // The extra 1234567 ticks are a fraction of a second, so packing that rounds to seconds or
        // milliseconds fails.
        var local = new DateTime(year, month, day, hour, minute, 17, DateTimeKind.Local).AddTicks(1234567);
        long utcTicks = local.Ticks - TimeZoneInfo.Local.GetUtcOffset(local).Ticks;

        long packed = PackedTime.Pack(local);

        Assert.Equal(utcTicks | LocalFlag, packed);
        Assert.True(packed < 0);
        Assert.Equal(0, packed & UtcFlag);
        Assert.Equal(packed.ToString(CultureInfo.InvariantCulture), PackedTime.ToText(local));
        Assert.True(PackedTime.TryParse(PackedTime.ToText(local), out DateTime back));
        // DateTime equality ignores Kind, so it is compared separately.
        Assert.Equal((local, DateTimeKind.Local), (back, back.Kind));
    }

    [Fact]
    public void Within_a_day_of_the_minimum_a_negative_tick_count_is_lifted_by_two_to_the_62()
    {
        using var _ = LocalZone.Use("Asia/Tokyo");
        Assert.Equal("Asia/Tokyo", TimeZoneInfo.Local.Id);
        var local = new DateTime(1, 1, 1, 3, 0, 0, DateTimeKind.Local);
        long utcTicks = local.Ticks - TimeZoneInfo.Local.GetUtcOffset(local).Ticks;
        Assert.True(utcTicks < 0);

        long packed = PackedTime.Pack(local);

        // A small negative number has both top bits set, which would read as flags. Adding 2^62
        // clears them: -1 becomes 0x3FFF_FFFF_FFFF_FFFF, and the local flag can then be set.
        Assert.Equal((utcTicks + (1L << 62)) | LocalFlag, packed);
        Assert.True(PackedTime.TryUnpack(packed, out DateTime back));
        Assert.Equal((local, DateTimeKind.Local), (back, back.Kind));
    }

    [Fact]
    public void A_stored_local_time_reads_in_the_zone_of_the_device_now()
    {
        var utc = new DateTime(2024, 12, 24, 20, 0, 0, DateTimeKind.Utc);
        string text = (utc.Ticks | LocalFlag).ToString(CultureInfo.InvariantCulture);

        using (LocalZone.Use("Asia/Tokyo"))
        {
            Assert.True(PackedTime.TryParse(text, out DateTime tokyo));
            Assert.Equal(new DateTime(2024, 12, 25, 5, 0, 0), tokyo);
        }

        using (LocalZone.Use("America/Los_Angeles"))
        {
            Assert.True(PackedTime.TryParse(text, out DateTime la));
            Assert.Equal(new DateTime(2024, 12, 24, 12, 0, 0), la);
        }
    }

    [Fact]
    public void The_minimum_time_is_zero_and_utc_and_unspecified_times_keep_their_flags()
    {
        Assert.Equal("0", PackedTime.ToText(PackedTime.Never));
        Assert.Equal(DateTime.MinValue, PackedTime.Never);

        var utc = new DateTime(2020, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        Assert.Equal(utc.Ticks | UtcFlag, PackedTime.Pack(utc));
        Assert.True(PackedTime.TryUnpack(PackedTime.Pack(utc), out DateTime back));
        Assert.Equal((utc, DateTimeKind.Utc), (back, back.Kind));

        var unspecified = new DateTime(2020, 5, 6);
        Assert.Equal(unspecified.Ticks, PackedTime.Pack(unspecified) & TickMask);
        Assert.Equal(0, PackedTime.Pack(unspecified) & (LocalFlag | UtcFlag));
    }

    [Fact]
    public void An_absent_or_unreadable_stored_time_reads_as_never()
    {
        var store = new MemoryPreferenceStore();
        Assert.Equal(PackedTime.Never, PackedTime.Read(store, StoredKeys.LastTime));

        // The last text is a valid long, 2^62 - 1, with no flag bit but more ticks than a DateTime
        // can hold.
        foreach (string bad in new[] { "", "yesterday", "12.5", "4611686018427387903" })
        {
            store.SetString(StoredKeys.LastTime, bad);
            Assert.Equal(PackedTime.Never, PackedTime.Read(store, StoredKeys.LastTime));
        }
    }

    [Fact]
    public void A_written_time_reads_back()
    {
        var store = new MemoryPreferenceStore();
        DateTime now = new DateTime(2025, 6, 1, 9, 15, 0, DateTimeKind.Local).AddTicks(42);

        PackedTime.Write(store, StoredKeys.LastGetHourlyGiftTime, now);

        Assert.StartsWith("-", store.GetString(StoredKeys.LastGetHourlyGiftTime));
        Assert.Equal(now, PackedTime.Read(store, StoredKeys.LastGetHourlyGiftTime));
    }
}

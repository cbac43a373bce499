using System.Globalization;
using Craps.Platform;

namespace Craps.Save;

/// <summary>
/// The stored form of a clock time: the decimal text of the 64-bit binary form of a date and time. A local time keeps
/// its UTC tick count (100 ns since 0001-01-01) with bit 63 set, 2^62 added first when the count is negative (only
/// within a day of the minimum time); it reads back in the device's current time zone. The minimum time, tick 0,
/// stands for "never".
/// </summary>
public static class PackedTime
{
    /// <summary>The "never" value: no claim has been made yet.</summary>
    public static readonly DateTime Never = DateTime.MinValue;

    /// <summary>The packed number of a time.</summary>
    public static long Pack(DateTime time) => time.ToBinary();

    /// <summary>The time of a packed number; false for a number that is no time.</summary>
    public static bool TryUnpack(long packed, out DateTime time)
    {
        try
        {
            time = DateTime.FromBinary(packed);
            return true;
        }
        catch (ArgumentException)
        {
            time = Never;
            return false;
        }
    }

    /// <summary>The stored text of a time.</summary>
    public static string ToText(DateTime time) => Pack(time).ToString(CultureInfo.InvariantCulture);

    /// <summary>The time of a stored text; false for a text that is not a packed time.</summary>
    public static bool TryParse(string? text, out DateTime time)
    {
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long packed))
        {
            return TryUnpack(packed, out time);
        }

        time = Never;
        return false;
    }

    /// <summary>The time stored under <paramref name="key"/>; <see cref="Never"/> when the key is absent or unreadable.</summary>
    public static DateTime Read(IPreferenceStore store, string key)
    {
        if (!store.HasKey(key))
        {
            return Never;
        }

        return TryParse(store.GetString(key), out DateTime time) ? time : Never;
    }

    /// <summary>Stores a time under <paramref name="key"/>.</summary>
    public static void Write(IPreferenceStore store, string key, DateTime time) => store.SetString(key, ToText(time));
}

using System.Globalization;

namespace Craps.Desktop.Host;

/// <summary>
/// The developer's clock setting: <c>CRAPS_CLOCK_OFFSET_DAYS</c> in the environment moves the game's clock by a number of
/// days from the machine's (negative: back), so the gifts can be tried with the clock set back or forward without
/// touching the machine's own clock.
/// </summary>
/// <remarks>The tour keeps its own fixed clock and ignores the setting.</remarks>
public static class ClockSetting
{
    /// <summary>The environment variable.</summary>
    public const string Variable = "CRAPS_CLOCK_OFFSET_DAYS";

    /// <summary>The furthest the clock may be moved either way, in days: a thousand years.</summary>
    public const double MaxDays = 365_250;

    /// <summary>
    /// Reads the setting's <paramref name="value"/> (null or empty: not set): a number of days, a fraction allowed, within
    /// <see cref="MaxDays"/> either way. False, with the line to print, for a value that is none.
    /// </summary>
    public static bool TryRead(string? value, out TimeSpan offset, out string? error)
    {
        offset = TimeSpan.Zero;
        error = null;
        if (string.IsNullOrWhiteSpace(value)) return true;
        if (!double.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double days)
            || double.IsNaN(days) || Math.Abs(days) > MaxDays)
        {
            error = $"{Variable}: \"{value}\" is not a number of days from -{MaxDays} to {MaxDays}";
            return false;
        }

        offset = TimeSpan.FromDays(days);
        return true;
    }
}

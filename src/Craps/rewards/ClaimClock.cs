using System.Globalization;
using Craps.Platform;
using Craps.Save;

namespace Craps.Rewards;

/// <summary>
/// The gifts' guard against a clock that was set far ahead: a claim stamped more than a day after the time now was made
/// while the clock was wrong, and waiting for the clock to reach it could take years.
/// </summary>
/// <remarks>
/// Such a claim is stamped to the moment it is found, with a log line: the gift it paid is not paid again, and the next
/// one waits its normal time from now. A claim up to a day ahead is left as it is (the clock set back a little, a
/// change of time zone): the gift rests until the clock passes it.
/// </remarks>
public static class ClaimClock
{
    /// <summary>How far ahead of the clock a claim may lie before it counts as a clock error.</summary>
    public static readonly TimeSpan MostAhead = TimeSpan.FromSeconds(DailyStreak.DaySeconds);

    /// <summary>Whether a claim stamped <paramref name="claim"/> was made with the clock set ahead of <paramref name="now"/>.</summary>
    public static bool IsStampedAhead(DateTime claim, DateTime now) => claim != PackedTime.Never && claim - now > MostAhead;

    /// <summary>The claim stored under <paramref name="key"/>, stamped to <paramref name="now"/> first (and logged) when it lies more than a day ahead.</summary>
    public static DateTime Read(IPreferenceStore store, string key, DateTime now, ILog log, string gift, Node? context = null)
    {
        var claim = PackedTime.Read(store, key);
        if (!IsStampedAhead(claim, now)) return claim;
        PackedTime.Write(store, key, now);
        log.Info($"The {gift} was claimed at {Text(claim)}, more than a day after the clock's {Text(now)}: the clock was set ahead then; the claim is stamped {Text(now)}", context);
        return now;
    }

    static string Text(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}

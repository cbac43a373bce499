using System.Globalization;
using Craps.Platform;
using Craps.Rules;
using Craps.Save;

namespace Craps.Stats;

/// <summary>The all-time statistics in the preference store: read at start, and the keys a settled roll changed written after it.</summary>
/// <remarks>
/// Counts are integers, coin sums decimal texts (<see cref="StoredKeys"/> lists the keys and their ranges). An absent key
/// reads as 0, so a save from before the statistics reads as a player with none; a value the game cannot use (of the
/// wrong form or below 0) is logged and read as 0, and the next roll that changes it stores a sound value again.
/// </remarks>
public static class StatsStore
{
    static readonly string[] SumKeys = BuildKeys(StatsFigures.HighestSum + 1, i => string.Format(CultureInfo.InvariantCulture, StoredKeys.StatsSumPattern, i));
    static readonly string[] WonKeys = BuildKeys((int)EArea.Count, i => string.Format(CultureInfo.InvariantCulture, StoredKeys.StatsWonPattern, (EArea)i));
    static readonly string[] LostKeys = BuildKeys((int)EArea.Count, i => string.Format(CultureInfo.InvariantCulture, StoredKeys.StatsLostPattern, (EArea)i));

    /// <summary>The key under which it is stored how often <paramref name="sum"/> (2 to 12) came.</summary>
    public static string SumKey(int sum) => SumKeys[sum];

    /// <summary>The key of the winnings of the bet on <paramref name="area"/>.</summary>
    public static string WonKey(EArea area) => WonKeys[(int)area];

    /// <summary>The key of the stakes lost on <paramref name="area"/>.</summary>
    public static string LostKey(EArea area) => LostKeys[(int)area];

    /// <summary>The all-time figures as stored.</summary>
    public static StatsFigures Read(IPreferenceStore store, ILog log)
    {
        var figures = new StatsFigures
        {
            Rolls = Count(store, log, StoredKeys.StatsRolls),
            PointsMade = Count(store, log, StoredKeys.StatsPointsMade),
            SevenOuts = Count(store, log, StoredKeys.StatsSevenOuts),
            LongestHand = Count(store, log, StoredKeys.StatsLongestHand),
            BiggestWin = Coins(store, log, StoredKeys.StatsBiggestWin),
        };
        for (int sum = StatsFigures.LowestSum; sum <= StatsFigures.HighestSum; sum++) figures.SetSumCount(sum, Count(store, log, SumKeys[sum]));
        for (int i = 0; i < (int)EArea.Count; i++)
        {
            if (SettledRoll.BetOf((EArea)i) != (EArea)i) continue;
            figures.SetBet((EArea)i, Coins(store, log, WonKeys[i]), Coins(store, log, LostKeys[i]));
            // a bet's first win or loss at the table then writes into room made here
            store.KeepRoomFor(WonKeys[i]);
            store.KeepRoomFor(LostKeys[i]);
        }
        store.KeepRoomFor(StoredKeys.StatsBiggestWin);

        return figures;
    }

    /// <summary>Stores what <paramref name="roll"/> changed in the all-time <paramref name="figures"/> (already counted in); the table settles a roll as one save, and these writes go with it.</summary>
    public static void Write(IPreferenceStore store, StatsFigures figures, SettledRoll roll)
    {
        if (roll.Dice is not { } dice) return;
        store.SetInt(StoredKeys.StatsRolls, figures.Rolls);
        int sum = dice.Sum;
        if (sum >= StatsFigures.LowestSum && sum <= StatsFigures.HighestSum) store.SetInt(SumKeys[sum], figures.SumCount(sum));
        if (roll.IsPointMade) store.SetInt(StoredKeys.StatsPointsMade, figures.PointsMade);
        if (roll.IsSevenOut)
        {
            store.SetInt(StoredKeys.StatsSevenOuts, figures.SevenOuts);
            store.SetInt(StoredKeys.StatsLongestHand, figures.LongestHand);
        }

        if (roll.Net > 0 && roll.Net == figures.BiggestWin) store.SetDecimalText(StoredKeys.StatsBiggestWin, figures.BiggestWin);
        foreach (var area in roll.Areas)
        {
            if (roll.Won(area) != 0) store.SetDecimalText(WonKeys[(int)area], figures.Won(area));
            if (roll.Lost(area) != 0) store.SetDecimalText(LostKeys[(int)area], figures.Lost(area));
        }
    }

    static int Count(IPreferenceStore store, ILog log, string key)
    {
        if (!store.HasKey(key)) return 0;
        int value = store.GetInt(key, 0);
        if (StoredKeys.Problem(key, value, null) is not { } problem) return value;
        log.Error("Statistics: " + problem + "; read as 0");
        return 0;
    }

    static long Coins(IPreferenceStore store, ILog log, string key)
    {
        if (!store.HasKey(key)) return 0;
        var text = store.GetString(key, "");
        if (StoredKeys.Problem(key, null, text) is { } problem)
        {
            log.Error("Statistics: " + problem + "; read as 0");
            return 0;
        }

        return long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    static string[] BuildKeys(int count, Func<int, string> key)
    {
        var keys = new string[count];
        for (int i = 0; i < count; i++) keys[i] = key(i);
        return keys;
    }
}

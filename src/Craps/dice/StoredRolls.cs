using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Wallet;

namespace Craps.Dice;

/// <summary>
/// The roll history of each table level in the preference store: its last rolls, oldest first, as compact text, each
/// roll its two dice as two digits and the rolls separated by commas ("61,33,24").
/// </summary>
public static class StoredRolls
{
    static readonly string[] Keys =
        [StoredKeys.RollHistory1, StoredKeys.RollHistory2, StoredKeys.RollHistory3, StoredKeys.RollHistory4, StoredKeys.RollHistory5, StoredKeys.RollHistory6];

    /// <summary>The key of level <paramref name="level"/>'s rolls; null outside the levels 1 to 6.</summary>
    public static string? KeyOf(int level) => level >= 1 && level <= Keys.Length ? Keys[level - 1] : null;

    /// <summary>True when <paramref name="text"/> is the empty list or a list of at most <see cref="HistoryPanelManager.MaxNumber"/> rolls.</summary>
    public static bool IsRolls(string text) => Read(text) != null;

    /// <summary>The rolls kept for <paramref name="level"/>, oldest first; none when the level has none or its text is not a list of rolls.</summary>
    public static IReadOnlyList<DiceState> Load(IPreferenceStore store, int level) =>
        KeyOf(level) is { } key ? Read(store.GetString(key)) ?? [] : [];

    /// <summary>
    /// Keeps <paramref name="rolls"/> (oldest first) for <paramref name="level"/>, followed by <paramref name="next"/> when
    /// given, the last twelve of them; the text is put together in place, so a roll makes no string.
    /// </summary>
    public static void Save(IPreferenceStore store, int level, Queue<DiceState> rolls, DiceState? next = null)
    {
        if (KeyOf(level) is not { } key) return;
        Span<char> text = stackalloc char[HistoryPanelManager.MaxNumber * 3];
        int at = 0;
        int skip = rolls.Count + (next != null ? 1 : 0) - HistoryPanelManager.MaxNumber;
        foreach (var roll in rolls)
        {
            if (skip-- > 0) continue;
            Put(text, ref at, roll);
        }

        if (next != null) Put(text, ref at, next);
        store.SetText(key, text[..at]);
    }

    static void Put(Span<char> text, ref int at, DiceState roll)
    {
        if (at + 3 > text.Length) return;
        if (at > 0) text[at++] = ',';
        text[at++] = (char)('0' + roll.Number1);
        text[at++] = (char)('0' + roll.Number2);
    }

    /// <summary>Makes room in the store for <paramref name="level"/>'s rolls, so that writing them later makes nothing.</summary>
    public static void KeepRoom(IPreferenceStore store, int level)
    {
        if (KeyOf(level) is { } key) store.KeepRoomFor(key);
    }

    /// <summary>The rolls of <paramref name="text"/>, oldest first; null when it is not a list of rolls.</summary>
    static List<DiceState>? Read(string text)
    {
        var rolls = new List<DiceState>();
        if (text.Length == 0) return rolls;
        foreach (var part in text.Split(','))
        {
            if (part.Length != 2 || part[0] < '1' || part[0] > '6' || part[1] < '1' || part[1] > '6') return null;
            rolls.Add(DiceState.Of(part[0] - '0', part[1] - '0'));
        }

        return rolls.Count <= HistoryPanelManager.MaxNumber ? rolls : null;
    }
}

using System.Collections.Concurrent;

namespace Craps.Save;

/// <summary>
/// The checks that the owners of stored values add to the save's own: the reader of a stored text that only its
/// owner knows the shape of (the felt, the ticket in play, the ticket stock), the names a family of keys is made
/// from (the per-bet statistics), and a tighter greatest value (the scratch prize). <see cref="StoredKeys.Problem"/>
/// asks them, so the save knows none of the game's types.
/// </summary>
/// <remarks>
/// The owners register when the game's code is loaded, before any store opens its file; registering again replaces
/// what was registered. Until a key's check is registered its text passes as the save sees it.
/// </remarks>
public static class StoredChecks
{
    static readonly ConcurrentDictionary<string, StoredTextCheck> Texts = new(StringComparer.Ordinal);
    static readonly ConcurrentDictionary<string, IReadOnlySet<string>> Names = new(StringComparer.Ordinal);
    static readonly ConcurrentDictionary<string, long> Maxima = new(StringComparer.Ordinal);

    /// <summary>
    /// Has the text stored under <paramref name="key"/> read by <paramref name="problem"/>, which tells what is wrong
    /// with a text (null when it reads); <paramref name="what"/> names what the text should be ("a felt").
    /// </summary>
    public static void AddText(string key, string what, Func<string, string?> problem) => Texts[key] = new(what, problem);

    /// <summary>The words that may follow the prefix of a key <paramref name="pattern"/> ("StatsWon{0}"); other words make no key of the game's.</summary>
    public static void AddNames(string pattern, IEnumerable<string> names) =>
        Names[pattern] = new HashSet<string>(names, StringComparer.Ordinal);

    /// <summary>The greatest value the game can use under <paramref name="key"/>, when it is less than the index says.</summary>
    public static void AddMax(string key, long max) => Maxima[key] = max;

    /// <summary>The text check registered for a key; null when none is.</summary>
    internal static StoredTextCheck? Find(string key) => Texts.TryGetValue(key, out var check) ? check : null;

    /// <summary>True when <paramref name="name"/> is one of the words registered for <paramref name="pattern"/>.</summary>
    internal static bool IsName(string pattern, string name) => Names.TryGetValue(pattern, out var names) && names.Contains(name);

    /// <summary>The greatest value registered for a key; the largest 64-bit value when none is.</summary>
    internal static long MaxOf(string key) => Maxima.TryGetValue(key, out long max) ? max : long.MaxValue;
}

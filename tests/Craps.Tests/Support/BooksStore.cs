using System.Globalization;
using Craps.Platform;
using Craps.Save;
using Craps.Table;
using Craps.Wallet;

namespace Craps.Tests.Support;

/// <summary>
/// A preference store wrapped around another that keeps the books: at every save the game makes (a write on its own,
/// or a whole <see cref="SaveTogether"/>), the stored balance plus the stakes of the stored felt must be what the books
/// say the player owns. Only a settled roll and what the test declares (a gift paid, standing bets lost on leaving)
/// move the books; placing, undoing, clearing, rebetting and leaving with fresh chips move coins between the balance
/// and the felt and leave the sum as it was. A save that holds any other sum, even for one save, is what a game killed
/// right after it would start from, and is written down as a failure.
/// </summary>
/// <remarks>
/// What a roll pays is worked out by the rules from the save that throws it, which holds the felt with the roll in
/// play (<see cref="StoredFelt.Reckon"/>): the books then take either the sum before the roll or the sum after it, and
/// the latter once a save shows it.
/// </remarks>
internal sealed class BooksStore(IPreferenceStore inner, long owned) : IPreferenceStore
{
    readonly SaveBatch batch = new();
    readonly List<string> failures = [];
    readonly Queue<(long Change, string Why)> declared = new();
    long? afterRoll;

    /// <summary>The coins the books say the player owns: on the balance and on the felt together.</summary>
    public long Owned { get; private set; } = owned;

    /// <summary>Saves checked so far.</summary>
    public int Saves { get; private set; }

    /// <summary>What the test is doing, named in a failure.</summary>
    public string Step { get; set; } = "the start";

    /// <summary>The saves whose sum the books did not hold.</summary>
    public IReadOnlyList<string> Failures => failures;

    /// <summary>The next change of the sum is <paramref name="change"/> coins, for <paramref name="why"/>.</summary>
    public void Expect(long change, string why) => declared.Enqueue((change, why));

    /// <summary>Every save so far held the books, and every change the test declared has happened.</summary>
    public void AssertBalanced()
    {
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
        Assert.True(declared.Count == 0, $"never saved: {string.Join(", ", declared.Select(d => d.Why))}");
    }

    /// <summary>The stored balance plus the stored felt's stakes; null before a balance is stored.</summary>
    long? Held(out long balance, out StoredFelt? felt)
    {
        felt = null;
        balance = 0;
        if (!inner.HasKey(StoredKeys.Coins) || !long.TryParse(inner.GetString(StoredKeys.Coins), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out balance)) return null;
        if (!inner.HasKey(StoredKeys.TableFelt)) return balance;
        int roll = inner.HasKey(StoredKeys.TableRoll) ? inner.GetInt(StoredKeys.TableRoll) : 0;
        if (!StoredFelt.TryParse(inner.GetString(StoredKeys.TableFelt), out felt, out var problem, roll))
        {
            failures.Add($"save {Saves} ({Step}): the felt does not read: {problem}");
            return balance;
        }

        return balance + felt!.Stakes;
    }

    void Check()
    {
        Saves++;
        if (Held(out long balance, out var felt) is not long held) return;
        if (held == Owned)
        {
            // from the throw's save on, the roll in play will settle to this
            if (felt?.RollInPlay == null)
            {
                afterRoll = null;
            }
            else if (afterRoll == null)
            {
                var reckoned = felt.Reckon();
                afterRoll = balance + reckoned.Credited + reckoned.Round.GetAllChipsValue();
            }

            return;
        }

        if (afterRoll is long settled && held == settled && !inner.HasKey(StoredKeys.TableRoll))
        {
            Owned = settled;
            afterRoll = null;
            return;
        }

        if (declared.Count > 0 && held == Owned + declared.Peek().Change)
        {
            Owned = held;
            declared.Dequeue();
            return;
        }

        string expected = afterRoll is long after ? $"{Owned} (or {after} once the roll is settled)" : Owned.ToString(CultureInfo.InvariantCulture);
        failures.Add($"save {Saves} ({Step}): balance {balance} + felt {held - balance} = {held}, the books say {expected}");
    }

    void Wrote()
    {
        if (!batch.Defer()) Check();
    }

    // ------------------------------------------------------------------ the store, passed through

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public ReadOnlySpan<char> GetText(string key) => inner.GetText(key);

    public void KeepRoomFor(string key) => inner.KeepRoomFor(key);

    public void SetInt(string key, int value)
    {
        inner.SetInt(key, value);
        Wrote();
    }

    public void SetString(string key, string value)
    {
        inner.SetString(key, value);
        Wrote();
    }

    public void SetText(string key, ReadOnlySpan<char> value)
    {
        inner.SetText(key, value);
        Wrote();
    }

    public void DeleteKey(string key)
    {
        inner.DeleteKey(key);
        Wrote();
    }

    public void DeleteAll()
    {
        inner.DeleteAll();
        Wrote();
    }

    public void SaveTogether(Action changes) => batch.Run(() => inner.SaveTogether(changes), Check);
}

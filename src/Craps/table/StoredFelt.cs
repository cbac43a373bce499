using System.Globalization;
using System.Text;
using Craps.Platform;
using Craps.Rules;
using Craps.Save;

namespace Craps.Table;

/// <summary>The chips on the felt as the save keeps them: the table level, the point, every chip, and a roll in play.</summary>
/// <remarks>
/// <para>Stored under its level's key (<see cref="StoredKeys.TableFeltOf"/>, "TableFelt1" to "TableFelt6") in the same
/// save as every change of the stakes (a chip put down and its debit, a roll settled and its payouts, undo and clear and
/// their refunds, a roll thrown), and left there when the player leaves the table: its standing bets wait for the player
/// to come back. So a game that ends in any way (quit, window closed, killed, crashed) leaves in the save exactly the
/// coins that were on each table's felt; older saves kept one felt under <see cref="StoredKeys.TableFelt"/>, in the same form. It is one line of text: the level, ";", the point (0 while it is off),
/// ";", then the chips separated by ",", each its stake, its denomination, the area it was placed on and the area it
/// lies on, separated by ":", and "f" for a chip placed since the last roll or "s" for one that has stood through a
/// roll:</para>
/// <code>2;6;1000:_1K:PassLine:PassLine:s,500:_500:Come:ComeOdds8:s,200:_200:Field:Field:f</code>
/// <para>A roll thrown and not yet settled is kept beside it under <see cref="StoredKeys.TableRoll"/>, its two faces as
/// one number (3 and 4 as 34), stored when the dice are thrown and forgotten in the save that settles the roll; so the
/// throw writes no text.</para>
/// <para>What a next start makes of it is <see cref="Reckon"/>'s: a roll in play is settled as it fell, the chips placed
/// since the last roll come back, and the chips that stood through a roll go back on their table, point and come
/// points with them. A felt whose level no longer takes it (<see cref="WhyNotPutBack"/>) has all its stakes returned;
/// one whose level, chips or stakes no table allows (<see cref="WhyNoTableAllows"/>) is a bad value, and pays nothing.</para>
/// </remarks>
public sealed class StoredFelt
{
    /// <summary>The most chips a stored felt may hold: more than any table's limit lets a player put down.</summary>
    public const int MaxChips = 10_000;

    const char FieldSeparator = ';', ChipSeparator = ',', PartSeparator = ':';

    readonly StoredFeltChip[] chips;

    /// <summary>A felt of <paramref name="chips"/> at table level <paramref name="level"/>.</summary>
    public StoredFelt(int level, int point, DiceState? rollInPlay, IReadOnlyList<StoredFeltChip> chips)
        : this(level, point, rollInPlay, chips, null)
    {
    }

    StoredFelt(int level, int point, DiceState? rollInPlay, IReadOnlyList<StoredFeltChip> chips, string? unfit)
    {
        ArgumentNullException.ThrowIfNull(chips);
        Level = level;
        Point = point;
        RollInPlay = rollInPlay;
        this.chips = [.. chips];
        Unfit = unfit;
    }

    /// <summary>The table level the chips lie on.</summary>
    public int Level { get; }

    /// <summary>The point, 4 to 10; 0 while it is off.</summary>
    public int Point { get; }

    /// <summary>The roll thrown and not yet settled; null when the dice were home.</summary>
    public DiceState? RollInPlay { get; }

    /// <summary>The chips, in the order they were placed.</summary>
    public IReadOnlyList<StoredFeltChip> Chips => chips;

    /// <summary>The coins on the felt.</summary>
    public long Stakes
    {
        get
        {
            long total = 0;
            foreach (var chip in chips) total += chip.Value;
            return total;
        }
    }

    /// <summary>What made the stored text unfit to go back on a table although its stakes could be read; null when nothing did.</summary>
    string? Unfit { get; }

    // ------------------------------------------------------------------ the text

    /// <summary>Writes the felt's stored text into <paramref name="text"/> (emptied first).</summary>
    public static void Write(StringBuilder text, int level, int point, ReadOnlySpan<StoredFeltChip> chips)
    {
        text.Clear();
        text.Append(level).Append(FieldSeparator).Append(point).Append(FieldSeparator);
        for (int i = 0; i < chips.Length; i++)
        {
            var chip = chips[i];
            if (i > 0) text.Append(ChipSeparator);
            text.Append(chip.Value).Append(PartSeparator).Append(EnumText.Name(chip.ChipType)).Append(PartSeparator)
                .Append(EnumText.Name(chip.PlacedArea)).Append(PartSeparator).Append(EnumText.Name(chip.Area)).Append(PartSeparator)
                .Append(chip.Fresh ? 'f' : 's');
        }
    }

    /// <summary>The felt's stored text.</summary>
    public string ToText()
    {
        var text = new StringBuilder(64);
        Write(text, Level, Point, chips);
        return text.ToString();
    }

    /// <summary>
    /// What is wrong with <paramref name="text"/> as a stored felt, in words for the log, when its stakes cannot be read
    /// (it is not laid out as a felt, or a stake is no whole number from 1 to the largest chip's value) or no table
    /// allows them (<see cref="WhyNoTableAllows"/>); null when they can be read and are a table's. A felt whose stakes
    /// are fine but which cannot go back on its table for another reason is not wrong here: its stakes are returned.
    /// </summary>
    public static string? Problem(string text) => TryParse(text, out var felt, out var problem) ? felt!.WhyNoTableAllows() : problem;

    /// <summary>Reads a stored felt, with <paramref name="roll"/> as its roll in play (the stored number, 0 for none); false, with what is wrong, when its stakes cannot be read from <paramref name="text"/>.</summary>
    /// <remarks>Everything else that is wrong (a level, a point, a roll, a denomination or an area that cannot be) is kept
    /// in the felt read, for <see cref="WhyNotPutBack"/>: its stakes are known, so they can be returned.</remarks>
    public static bool TryParse(string text, out StoredFelt? felt, out string? problem, int roll = 0)
    {
        ArgumentNullException.ThrowIfNull(text);
        felt = null;
        var fields = text.Split(FieldSeparator);
        if (fields.Length != 3)
        {
            problem = "not a level, a point and the chips";
            return false;
        }

        var chipTexts = fields[2].Length == 0 ? [] : fields[2].Split(ChipSeparator);
        if (chipTexts.Length > MaxChips)
        {
            problem = $"{chipTexts.Length} chips, more than {MaxChips}";
            return false;
        }

        string? unfit = null;
        var list = new StoredFeltChip[chipTexts.Length];
        for (int i = 0; i < chipTexts.Length; i++)
        {
            var parts = chipTexts[i].Split(PartSeparator);
            if (parts.Length != 5 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long value) || value < 1 || value > LargestChip)
            {
                problem = $"\"{Shorten(chipTexts[i])}\" is not a chip with a stake of 1 to {LargestChip}";
                return false;
            }

            var type = EnumText.Parse(parts[1], EChip.Count);
            var placed = EnumText.Parse(parts[2], EArea.Count);
            var area = EnumText.Parse(parts[3], EArea.Count);
            if (type == EChip.Count) unfit ??= $"\"{Shorten(parts[1])}\" is no chip";
            else if (placed == EArea.Count || area == EArea.Count) unfit ??= $"\"{Shorten(chipTexts[i])}\" lies on no bet area";
            else if (parts[4] is not ("f" or "s")) unfit ??= $"\"{Shorten(chipTexts[i])}\" is neither fresh nor standing";
            list[i] = new StoredFeltChip(value, type, placed, area, parts[4] == "f");
        }

        if (!int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out int level)) unfit ??= $"the level \"{Shorten(fields[0])}\" is no number";
        if (!int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out int point) || (point != 0 && !IsPointNumber(point)))
            unfit ??= $"the point \"{Shorten(fields[1])}\" is not 0 or a point number";
        DiceState? rollInPlay = null;
        if (roll != 0)
        {
            if (roll / 10 is >= 1 and <= 6 && roll % 10 is >= 1 and <= 6) rollInPlay = DiceState.Of(roll / 10, roll % 10);
            else unfit ??= $"the roll in play {roll} is not two faces";
        }

        felt = new StoredFelt(level, point, rollInPlay, list, unfit);
        problem = null;
        return true;
    }

    /// <summary>The largest stake a stored chip may hold: the largest chip's value.</summary>
    static long LargestChip => CrapsTables.GetChipValue(EChip._100M);

    // ------------------------------------------------------------------ back on the table

    /// <summary>
    /// Why the felt cannot go back on its table, in words for the log; null when it can: the level is one of the tables,
    /// every chip is of that table's rack at its value, the stakes keep to the table's limits, and every chip lies where
    /// it was placed or, a come or don't-come chip, in a point box of its own kind.
    /// </summary>
    public string? WhyNotPutBack()
    {
        if (Unfit != null) return Unfit;
        if (WhyNoTableAllows() is { } why) return why;
        foreach (var chip in chips)
        {
            if (!LiesWhereItMay(chip)) return $"a chip placed on {EnumText.Name(chip.PlacedArea)} cannot lie on {EnumText.Name(chip.Area)}";
        }

        return null;
    }

    /// <summary>
    /// Why no table allows the felt's stakes, in words for the log; null when its table does: the level is one of the
    /// tables, every chip of a known kind is of that table's rack at its value, and the stakes keep to the table's
    /// limits on one area and on the whole felt. The game never stores such a felt, so its stakes are not the
    /// player's: a bad value, dropped without paying anything (a felt of a chip of no known kind, or on no bet area,
    /// within the limits, has its stakes returned).
    /// </summary>
    public string? WhyNoTableAllows()
    {
        var info = CrapsTables.GetCrapSceneInfo(Level);
        if (info == null) return $"there is no table level {Level}";
        Span<long> sums = stackalloc long[(int)EArea.Count];
        long total = 0;
        foreach (var chip in chips)
        {
            if (chip.ChipType != EChip.Count)
            {
                if (!info.CandiChipList.Contains(chip.ChipType)) return $"the {EnumText.Name(chip.ChipType)} chip is not in the rack of table level {Level}";
                if (CrapsTables.GetChipValue(chip.ChipType) != chip.Value) return $"a {EnumText.Name(chip.ChipType)} chip holds {chip.Value}";
            }

            if (chip.Area < EArea.Count && (sums[(int)chip.Area] += chip.Value) > info.BetMax)
                return $"{sums[(int)chip.Area]} on {EnumText.Name(chip.Area)}, over table level {Level}'s {info.BetMax}";
            total += chip.Value;
        }

        if (total > info.TableMax) return $"{total} on the felt, over table level {Level}'s {info.TableMax}";
        return null;
    }

    static bool LiesWhereItMay(in StoredFeltChip chip) => chip.Area == chip.PlacedArea || chip.PlacedArea switch
    {
        EArea.Come => chip.Area >= EArea.ComeOdds4 && chip.Area <= EArea.ComeOdds10,
        EArea.DontCome => chip.Area >= EArea.DontComeOdds4 && chip.Area <= EArea.DontComeOdds10,
        _ => false,
    };

    /// <summary>
    /// What a start makes of a felt that can go back (<see cref="WhyNotPutBack"/> null), as quitting does: a roll in
    /// play is settled as it fell, against the point as it stood; otherwise the chips placed since the last roll come
    /// back. The round returned holds the point, the come points and the chips left standing, in their order.
    /// </summary>
    /// <param name="tally">When given, a roll in play is told into it as the table tells a roll it settles (for the statistics).</param>
    /// <param name="keepFresh">True to keep the chips placed since the last roll on the round, named in
    /// <see cref="FeltReckoning.Fresh"/>, with nothing refunded: the felt goes back exactly as it lay.</param>
    public FeltReckoning Reckon(SettledRoll? tally = null, bool keepFresh = false)
    {
        var round = new CrapsRound();
        if (Point != 0) round.SetPointOn(Point);
        var types = new Dictionary<int, EChip>();
        var fresh = new List<int>();
        foreach (var chip in chips)
        {
            int id = round.PlaceChip(chip.PlacedArea, chip.Value);
            types[id] = chip.ChipType;
            if (chip.Fresh) fresh.Add(id);
            if (chip.Area == chip.PlacedArea) continue;
            round.MoveChip(id, chip.Area);
            round.AddChipArea(chip.Area);
        }

        // a come chip that travelled lies in its box, not on the come area; the areas holding chips are where they lie
        foreach (var chip in chips)
        {
            if (chip.Area != chip.PlacedArea && round.GetEAreaChipCount(chip.PlacedArea) == 0) round.RemoveChipArea(chip.PlacedArea);
        }

        long credited = 0, refunded = 0;
        if (RollInPlay != null)
        {
            tally?.Begin(RollInPlay, Point);
            round.Tally = tally;
            foreach (var result in round.SettleRoll(RollInPlay, out _))
            {
                if (result.Settlement.IsDecision) credited += result.Credited;
            }

            round.Tally = null;
        }
        else if (keepFresh)
        {
            return new FeltReckoning(round, types, 0, 0) { Fresh = new HashSet<int>(fresh) };
        }
        else
        {
            foreach (int id in fresh)
            {
                if (round.TryGetChip(id, out var chip)) refunded += chip.Value;
                round.TakeBackChip(id);
            }
        }

        return new FeltReckoning(round, types, credited, refunded);
    }

    // ------------------------------------------------------------------ the store

    /// <summary>The stored number of a roll in play: its two faces, 3 and 4 as 34.</summary>
    public static int RollNumber(DiceState roll) => roll.Number1 * 10 + roll.Number2;

    /// <summary>No felt is kept at table level <paramref name="level"/> any more.</summary>
    public static void Forget(IPreferenceStore store, int level)
    {
        string key = StoredKeys.TableFeltOf(level);
        if (store.HasKey(key)) store.DeleteKey(key);
    }

    /// <summary>The felt of table level <paramref name="level"/> that <paramref name="reckoning"/> left: its point and the chips left standing, none of them fresh.</summary>
    public static StoredFelt Standing(int level, FeltReckoning reckoning)
    {
        ArgumentNullException.ThrowIfNull(reckoning);
        var round = reckoning.Round;
        var left = new List<StoredFeltChip>(round.Chips.Length);
        foreach (var chip in round.Chips) left.Add(new StoredFeltChip(chip.Value, reckoning.ChipTypes[chip.Id], chip.PlacedArea, chip.Area, Fresh: false));
        return new StoredFelt(level, round.IsPointOn ? round.CurrentCrapsPointValue : 0, null, left);
    }

    /// <summary>No roll is in play any more.</summary>
    public static void ForgetRoll(IPreferenceStore store)
    {
        if (store.HasKey(StoredKeys.TableRoll)) store.DeleteKey(StoredKeys.TableRoll);
    }

    static bool IsPointNumber(int n) => n is 4 or 5 or 6 or 8 or 9 or 10;

    static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "...";
}

using System.Text;
using Craps.Common;
using Craps.Desktop.Storage;
using Craps.Platform;
using Craps.Rewards;
using Craps.Save;
using Craps.Shell;

namespace Craps.Tests.Desktop;

/// <summary>
/// Bad files and folders where the save data belongs, one table of cases: each is opened the way the desktop opens its
/// data folder, and the game is started on what comes of it.
/// </summary>
[Collection(GameCollection.Name)]
public class BadSaveDataTests
{
    /// <summary>How a case must end.</summary>
    public enum EOutcome
    {
        /// <summary>The save is kept aside, the log says what was wrong, the player is told, and the game starts afresh.</summary>
        StartedFresh,

        /// <summary>The save is read as it is; nobody is told anything (the log notes what the case says, if anything, as information).</summary>
        Loaded,

        /// <summary>The game starts as on a first start; nothing to keep aside or tell.</summary>
        FirstStart,

        /// <summary>As <see cref="FirstStart"/>, with a log file that cannot be written: the game runs and closes all the same.</summary>
        FirstStartWithoutLog,

        /// <summary>Nothing can be written: the start stops with one line.</summary>
        Refused,

        /// <summary>The game starts in a string table that can be read; the log says which could not.</summary>
        StartedInEnglish,

        /// <summary>The save is read, but the felt it keeps cannot go back on its table: its stakes come back to the balance, the log and the player are told.</summary>
        StakesReturned,

        /// <summary>The save is read without its bad values: a copy is kept aside, one error line says what was dropped, the player is told, and the balance and the rest are kept.</summary>
        KeptTheRest,

        /// <summary>The save is read, but the balance cannot hold what the felt it keeps would return: the felt stays kept, the balance as it was, the log and the player are told.</summary>
        StakesKept,
    }

    /// <summary>One case: what is put in place, how it must end, and what the log or the refusal must say.</summary>
    /// <param name="Content">The bytes written as the save file, when the case is a file's content.</param>
    /// <param name="Arrange">Puts something else in place, given the data folder's path (not yet made); what it returns is undone after the case.</param>
    /// <param name="Resources">The string tables, when the case is one of them.</param>
    /// <param name="Balance">The balance the game must hold, when it is not what the case's outcome makes of the balance of 2,500.</param>
    public sealed record Case(EOutcome Outcome, string Says, byte[]? Content = null, Func<string, IDisposable?>? Arrange = null,
        Func<IResources>? Resources = null, string Language = "English", long Returned = 1_100, long? Balance = null);

    const string Good = """{"version": 1, "ints": {"IsPaid": 0}, "strings": {"Coins": "2500"}}""";

    static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

    static byte[] RandomBytes()
    {
        var bytes = new byte[300];
        new Random(16).NextBytes(bytes);
        return bytes;
    }

    static byte[] TooLarge() => Text("{\"version\": 1, \"ints\": {}, \"strings\": {\"Coins\": \"2500\", \"Notes\": \"" + new string('x', 2 * 1024 * 1024) + "\"}}");

    /// <summary>A save of a balance and a key the game does not use, together just under the size limit, as another program might write it (no indentation).</summary>
    static byte[] NearTheLimit()
    {
        const string Head = "{\"version\":1,\"ints\":{},\"strings\":{\"Coins\":\"2500\",\"Notes\":\"", Tail = "\"}}";
        return Text(Head + new string('x', FilePreferenceStore.MaxFileBytes - 10 - Head.Length - Tail.Length) + Tail);
    }

    /// <summary>The stored text of a time on the game's clock (<see cref="FakeClock"/>'s start, 2024-01-15 12:00) moved by <paramref name="hours"/>.</summary>
    static string Stamp(double hours) => PackedTime.ToText(new DateTime(2024, 1, 15, 12, 0, 0).AddHours(hours));

    /// <summary>A felt of ten thousand of the largest chips on a table level that is none: a trillion coins were it returned.</summary>
    static string CraftedFelt() => "99;0;" + string.Join(",", Enumerable.Repeat("100000000:_100M:Field:Field:s", Craps.Table.StoredFelt.MaxChips));

    /// <summary>A balance the felt's return of 1,100 would carry past 64 bits, and the day's gift claimed four hours ago.</summary>
    const long FullBalance = long.MaxValue - 1_000;

    static readonly Dictionary<string, Case> Cases = new()
    {
        ["truncated"] = new(EOutcome.StartedFresh, "could not be used", Text(Good[..30])),
        ["empty"] = new(EOutcome.StartedFresh, "could not be used", []),
        ["random bytes"] = new(EOutcome.StartedFresh, "could not be used", RandomBytes()),
        ["another shape: an array"] = new(EOutcome.StartedFresh, "could not be used", Text("[1, 2, 3]")),
        ["another shape: a hand-written balance"] = new(EOutcome.StartedFresh, "Coins", Text("""{"Coins": "5000000"}""")),
        ["another shape: no strings"] = new(EOutcome.StartedFresh, "strings", Text("""{"version": 1, "ints": {}}""")),
        ["another version"] = new(EOutcome.StartedFresh, "version 2", Text("""{"version": 2, "ints": {}, "strings": {}}""")),
        ["a negative balance"] = new(EOutcome.StartedFresh, "\"Coins\" holds -5, outside 0 or more", Text("""{"version": 1, "ints": {}, "strings": {"Coins": "-5"}}""")),
        ["a balance beyond 64 bits"] = new(EOutcome.StartedFresh, "not a whole number of 64 bits", Text("""{"version": 1, "ints": {}, "strings": {"Coins": "99999999999999999999"}}""")),
        ["a balance that is no number"] = new(EOutcome.StartedFresh, "\"Coins\" holds \"lots\"", Text("""{"version": 1, "ints": {}, "strings": {"Coins": "lots"}}""")),
        ["a balance stored as an integer"] = new(EOutcome.StartedFresh, "where its decimal text belongs", Text("""{"version": 1, "ints": {"Coins": 2500}, "strings": {}}""")),
        ["a streak day out of range"] = new(EOutcome.KeptTheRest, "\"LoginCount\" holds 0", Text("""{"version": 1, "ints": {"LoginCount": 0}, "strings": {"Coins": "2500"}}""")),
        ["a table level out of range"] = new(EOutcome.KeptTheRest, "\"LastGameHallId\" holds 9", Text("""{"version": 1, "ints": {"LastGameHallId": 9}, "strings": {"Coins": "2500"}}""")),
        ["a gift time that is no time"] = new(EOutcome.KeptTheRest, "not a stored time", Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "LastTime": "yesterday"}}""")),
        ["an integer beyond 32 bits"] = new(EOutcome.StartedFresh, "could not be used", Text("""{"version": 1, "ints": {"IsPaid": 99999999999}, "strings": {"Coins": "2500"}}""")),
        ["a corrupt ticket stock"] = new(EOutcome.KeptTheRest, "\"ScratcherManager\" holds \"<ScratcherManager><PokerNumber>three</Po...\", not a ticket stock",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "ScratcherManager": "<ScratcherManager><PokerNumber>three</PokerNumber></ScratcherManager>"}}""")),
        ["a ticket stock of another shape"] = new(EOutcome.KeptTheRest, "not a ticket stock", Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "ScratcherManager": "<TicketStock/>"}}""")),
        ["a ticket in play that the deal cannot make"] = new(EOutcome.KeptTheRest, "\"ScratchTicket\"",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "ScratchTicket": "Heart_5;Spade_K,Diamond_K,Club_K,Heart_K,Spade_Q,Heart_Q,Club_Q,Diamond_Q,Spade_J;000000000"}}""")),
        ["a waiting prize beyond the prize table"] = new(EOutcome.KeptTheRest, "\"ScratchPrize\" holds 99000000, outside 0 to 1700000",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "ScratchPrize": "99000000"}}""")),
        ["a felt whose stakes cannot be read"] = new(EOutcome.KeptTheRest, "\"TableFelt\" holds \"1;0;lots:_100:Field:Field:s\", not a felt",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "TableFelt": "1;0;lots:_100:Field:Field:s"}}""")),
        ["a felt stored as a number"] = new(EOutcome.KeptTheRest, "where the felt belongs", Text("""{"version": 1, "ints": {"TableFelt": 100}, "strings": {"Coins": "2500"}}""")),
        ["a felt on a table level that is none"] = new(EOutcome.KeptTheRest, "there is no table level 9",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "TableFelt": "9;0;100:_100:Field:Field:s,1000:_1K:PassLine:PassLine:s"}}""")),
        ["a felt with a chip its table does not take"] = new(EOutcome.KeptTheRest, "the _100M chip is not in the rack of table level 1",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "TableFelt": "1;0;100:_100:Field:Field:s,1000:_100M:PassLine:PassLine:s"}}""")),
        ["a felt over its table's limit"] = new(EOutcome.KeptTheRest, "11000 on PassLine, over table level 1's 10000",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "TableFelt": "1;6;10000:_10K:PassLine:PassLine:s,1000:_1K:PassLine:PassLine:s"}}""")),
        ["a felt with a chip on no bet area"] = new(EOutcome.StakesReturned, "lies on no bet area",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "TableFelt": "1;0;1000:_1K:Moon:Moon:s,100:_100:Field:Field:s"}}""")),
        ["a felt with a roll in play that is no roll"] = new(EOutcome.StakesReturned, "the roll in play 17 is not two faces",
            Text("""{"version": 1, "ints": {"TableRoll": 17}, "strings": {"Coins": "2500", "TableFelt": "1;0;1000:_1K:PassLine:PassLine:f,100:_100:Field:Field:f"}}""")),
        ["a balance in exponent form"] = new(EOutcome.StartedFresh, "\"Coins\" holds \"1e5\", not a whole number", Text("""{"version": 1, "ints": {}, "strings": {"Coins": "1e5"}}""")),
        ["a roll in play that is no roll of two dice"] = new(EOutcome.KeptTheRest, "\"TableRoll\" holds 99, outside 11 to 66", Text("""{"version": 1, "ints": {"TableRoll": 99}, "strings": {"Coins": "2500"}}""")),
        ["a crafted felt of the largest chips on no table"] = new(EOutcome.KeptTheRest, "there is no table level 99",
            Text("{\"version\": 1, \"ints\": {}, \"strings\": {\"Coins\": \"2500\", \"TableFelt\": \"" + CraftedFelt() + "\"}}")),
        ["a felt whose return the balance cannot hold"] = new(EOutcome.StakesKept, "would pay 1100 coins, more than the balance can hold",
            Text("{\"version\": 1, \"ints\": {\"LoginCount\": 3}, \"strings\": {\"Coins\": \"" + FullBalance + "\", \"LastTime\": \"" + Stamp(-4)
                + "\", \"TableFelt\": \"1;0;1000:_1K:Moon:Moon:s,100:_100:Field:Field:s\"}}"), Balance: FullBalance),
        ["a gift claimed with the clock decades ahead"] = new(EOutcome.Loaded, "more than a day after the clock's",
            Text("{\"version\": 1, \"ints\": {\"LoginCount\": 3}, \"strings\": {\"Coins\": \"2500\", \"LastTime\": \"" + Stamp(24 * 365.25 * 76)
                + "\", \"LastGetHourlyGiftTime\": \"" + Stamp(24 * 365.25 * 76) + "\"}}"), Balance: 2_500),
        ["a balance with a plus sign"] = new(EOutcome.StartedFresh, "\"Coins\" holds \"+5000000\", not a whole number", Text("""{"version": 1, "ints": {}, "strings": {"Coins": "+5000000"}}""")),
        ["a balance named twice"] = new(EOutcome.StartedFresh, "\"Coins\" is named twice in \"strings\", and coins have one value",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "Coins": "5000000"}}""")),
        ["a waiting prize named twice"] = new(EOutcome.KeptTheRest, "\"ScratchPrize\" is named twice",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "ScratchPrize": "100", "ScratchPrize": "1000"}}""")),
        ["a balance in both tables"] = new(EOutcome.StartedFresh, "\"Coins\" is named in both \"ints\" and \"strings\"",
            Text("""{"version": 1, "ints": {"Coins": 9}, "strings": {"Coins": "2500"}}""")),
        ["the strings named twice"] = new(EOutcome.StartedFresh, "the file names \"strings\" twice",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500"}, "strings": {}}""")),
        ["a key of no use to the game in both tables"] = new(EOutcome.Loaded, "names \"Nickname\" in both \"ints\" and \"strings\"; the string is used",
            Text("""{"version": 1, "ints": {"Nickname": 1}, "strings": {"Coins": "2500", "Nickname": "Ann"}}""")),
        ["a switch named twice"] = new(EOutcome.Loaded, "names \"IsPaid\" twice in \"ints\"; the last value is used",
            Text("""{"version": 1, "ints": {"IsPaid": 1, "IsPaid": 0}, "strings": {"Coins": "2500"}}""")),
        ["a save near the size limit with a large key the game does not use"] = new(EOutcome.Loaded, "Dropped the key \"Notes\", which the game does not use", NearTheLimit()),
        ["a link to a save elsewhere"] = new(EOutcome.Loaded, "is a link to", Arrange: dir =>
        {
            Directory.CreateDirectory(dir);
            var elsewhere = Path.Combine(Path.GetDirectoryName(dir)!, "elsewhere.json");
            File.WriteAllText(elsewhere, Good);
            File.CreateSymbolicLink(Path.Combine(dir, FilePreferenceStore.FileName), elsewhere);
            return null;
        }),
        ["a byte-order mark"] = new(EOutcome.Loaded, "", [0xEF, 0xBB, 0xBF, .. Text(Good)]),
        ["too large"] = new(EOutcome.StartedFresh, "more than the 1,048,576", TooLarge()),
        ["a folder in its place"] = new(EOutcome.StartedFresh, "it is a folder", Arrange: dir =>
        {
            Directory.CreateDirectory(Path.Combine(dir, FilePreferenceStore.FileName, "inside"));
            return null;
        }),
        ["a named pipe in its place"] = new(EOutcome.StartedFresh, "it is not a regular file but a pipe", Arrange: dir =>
        {
            Directory.CreateDirectory(dir);
            FolderTricks.MakeFifo(Path.Combine(dir, FilePreferenceStore.FileName));
            return null;
        }),
        ["a missing folder"] = new(EOutcome.FirstStart, "", Arrange: _ => null),
        ["a log on a full disk"] = new(EOutcome.FirstStartWithoutLog, "", Arrange: dir =>
        {
            Directory.CreateDirectory(dir);
            File.CreateSymbolicLink(Path.Combine(dir, FileLog.FileName), "/dev/full");
            return null;
        }),
        ["a read-only folder"] = new(EOutcome.Refused, "cannot be written", Arrange: dir =>
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, FilePreferenceStore.FileName), Good);
            return FolderTricks.MakeReadOnly(dir);
        }),
        ["a file in place of the folder"] = new(EOutcome.Refused, "cannot be written", Arrange: dir =>
        {
            File.WriteAllText(dir, Good);
            return null;
        }),
        ["a corrupt string table"] = new(EOutcome.StartedInEnglish, "Language file Russian is not readable XML",
            Resources: () => Tables("<resources><string name=\"place_bet\">Сделайте"), Language: "Russian"),
    };

    public static TheoryData<string> CaseNames() => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Bad_save_data_ends_as_its_case_says(string name)
    {
        var c = Cases[name];
        using var parent = new TempFolder();
        var dir = Path.Combine(parent.Path, "data");
        var prefs = Path.Combine(dir, FilePreferenceStore.FileName);
        if (c.Content is not null)
        {
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(prefs, c.Content);
        }
        using var undo = c.Arrange?.Invoke(dir);
        Check(c, dir, prefs);
    }

    /// <summary>Every start here is a first day of the daily gift's streak (no claim is stored), which pays its first day's coins.</summary>
    static readonly long FirstDayGift = new GameDailyGift().dailyGiftCoinsList[0];

    /// <summary>A fresh start's balance once the first day's gift is in.</summary>
    static readonly long FreshBalance = GameHelper.StartCoins + FirstDayGift;

    static void Check(Case c, string dir, string prefs)
    {
        HostStorage storage;
        try
        {
            storage = HostStorage.Open(dir, logToStandardError: false, console: false);
        }
        catch (DataFolderException e)
        {
            Assert.Equal(EOutcome.Refused, c.Outcome);
            Assert.Contains(c.Says, e.Message);
            Assert.DoesNotContain('\n', e.Message);
            return;
        }
        Assert.NotEqual(EOutcome.Refused, c.Outcome);
        string[] log;
        string? kept;
        StoredGame game;
        using (storage)
        {
            game = StoredGame.Start(storage.Preferences, storage.Preferences.Notices, c.Resources?.Invoke(), c.Language);
            kept = storage.Preferences.QuarantinedPath;
            log = c.Outcome == EOutcome.FirstStartWithoutLog ? [] : File.ReadAllLines(storage.Log.FilePath!);
        }
        var errors = log.Where(l => l.Contains(" ERROR ", StringComparison.Ordinal)).ToArray();

        switch (c.Outcome)
        {
            case EOutcome.StartedFresh:
                Assert.NotNull(kept);
                var error = Assert.Single(errors);
                Assert.Contains(c.Says, error);
                Assert.Contains("kept it as " + kept, error);
                if (c.Content is not null) Assert.Equal(c.Content, File.ReadAllBytes(kept));
                else Assert.True(File.Exists(kept) || Directory.Exists(kept));
                Assert.True(game.Tells(StorageMessage.ProgressResetKey));
                Assert.Equal(FreshBalance, game.Balance);
                Assert.Contains($"\"Coins\": \"{FreshBalance}\"", File.ReadAllText(prefs));
                break;
            case EOutcome.Loaded or EOutcome.FirstStart or EOutcome.FirstStartWithoutLog:
                Assert.Null(kept);
                Assert.Empty(errors);
                Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
                if (c.Says.Length > 0) Assert.Contains(log.Concat(game.Log.Lines.Select(l => l.Text)), l => l.Contains(c.Says, StringComparison.Ordinal));
                Assert.False(game.Dialog.IsShowing);
                Assert.Equal(c.Balance ?? (c.Outcome == EOutcome.Loaded ? 2_500 + FirstDayGift : FreshBalance), game.Balance);
                break;
            case EOutcome.KeptTheRest:
                Assert.NotNull(kept);
                var dropped = Assert.Single(errors);
                Assert.Contains(c.Says, dropped);
                Assert.Contains("kept the rest, and kept the file as " + kept, dropped);
                Assert.Equal(c.Content, File.ReadAllBytes(kept));
                Assert.True(game.Tells(StorageMessage.SomeValuesResetKey));
                Assert.DoesNotContain(game.Log.Lines, l => l.Text.Contains("returned", StringComparison.Ordinal));
                Assert.Equal(c.Balance ?? 2_500 + FirstDayGift, game.Balance);
                break;
            case EOutcome.StakesKept:
                Assert.Null(kept);
                Assert.Empty(errors);
                Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(c.Says, StringComparison.Ordinal));
                Assert.DoesNotContain(game.Log.Lines, l => l.Text.Contains("returned", StringComparison.Ordinal));
                Assert.True(game.Dialog.IsShowing);
                Assert.Contains(GameHelper.CoinLongToString(c.Returned), game.Dialog.text!.Text);
                Assert.Equal(c.Balance, game.Balance);
                Assert.Contains("TableFelt", File.ReadAllText(prefs));
                break;
            case EOutcome.StakesReturned:
                Assert.Null(kept);
                Assert.Empty(errors);
                Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
                Assert.Contains(game.Log.Lines, l => l.Text.Contains(c.Says, StringComparison.Ordinal) && l.Text.Contains($"its stakes of {c.Returned} coins were returned", StringComparison.Ordinal));
                // the notice waits for the daily gift board, which every start here shows, and comes once it has gone
                Assert.False(game.Dialog.IsShowing);
                CanvasControl.Instance!.gameDailyGift!.Node.SetActive(false);
                game.Host.Step();
                Assert.True(game.Dialog.IsShowing);
                Assert.Contains(GameHelper.CoinLongToString(c.Returned), game.Dialog.text!.Text);
                Assert.Equal(2_500 + FirstDayGift + c.Returned, game.Balance);
                Assert.DoesNotContain("TableFelt", File.ReadAllText(prefs));
                break;
            case EOutcome.StartedInEnglish:
                Assert.Null(kept);
                Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(c.Says, StringComparison.Ordinal));
                Assert.Equal("Place a bet before you roll!", Localisation.GetString("place_bet"));
                Assert.False(game.Dialog.IsShowing);
                break;
        }
        Assert.DoesNotContain(Directory.GetFiles(dir), f => f.Contains(".tmp-", StringComparison.Ordinal));

        // what the game wrote, the next start reads: nothing set aside, the same balance
        using var next = HostStorage.Open(dir, logToStandardError: false, console: false);
        Assert.Null(next.Preferences.QuarantinedPath);
        Assert.Equal(game.Balance.ToString(System.Globalization.CultureInfo.InvariantCulture), next.Preferences.GetString(Craps.Save.StoredKeys.Coins));
        Assert.True(new FileInfo(prefs).Length <= FilePreferenceStore.MaxFileBytes);
    }

    /// <summary>A save worth keeping: five million coins, a pass line bet standing on table level 1, seven tickets, day 7 of the streak (claimed four hours ago), some statistics.</summary>
    static SortedDictionary<string, object> RichSave() => new(StringComparer.Ordinal)
    {
        ["Coins"] = "5000000",
        ["TableFelt"] = RichFelt,
        ["ScratcherManager"] = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<ScratcherManager>\n  <PokerNumber>7</PokerNumber>\n</ScratcherManager>",
        ["LastTime"] = Stamp(-4),
        ["LoginCount"] = 7,
        ["GainDailyGiftCount"] = 9,
        ["LastGameHallId"] = 1,
        ["StatsRolls"] = 120,
        ["StatsBiggestWin"] = "40000",
    };

    const string RichFelt = "1;6;1000:_1K:PassLine:PassLine:s";

    /// <summary>The save file of <paramref name="values"/>: numbers in "ints", texts in "strings".</summary>
    static byte[] SaveOf(SortedDictionary<string, object> values) => System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(new
    {
        version = 1,
        ints = values.Where(v => v.Value is int).ToDictionary(v => v.Key, v => (int)v.Value),
        strings = values.Where(v => v.Value is string).ToDictionary(v => v.Key, v => (string)v.Value),
    });

    [Theory]
    [InlineData("LastGameHallId", 9)]
    [InlineData("LastTime", "yesterday")]
    [InlineData("TableRoll", 99)]
    [InlineData("LoginCount", 0)]
    [InlineData("ScratcherManager", "<TicketStock/>")]
    [InlineData("ScratchPrize", "99000000")]
    [InlineData("StatsBiggestWin", "lots")]
    [InlineData("TableFelt", "1;6;1000:_1K:PassLine:PassLine:s,1000:_100M:Field:Field:s")]
    [InlineData("IsMusicOn", "off")]
    public void One_bad_value_in_a_rich_save_resets_that_value_alone(string key, object bad)
    {
        using var parent = new TempFolder();
        var dir = Path.Combine(parent.Path, "data");
        Directory.CreateDirectory(dir);
        var prefs = Path.Combine(dir, FilePreferenceStore.FileName);
        var values = RichSave();
        values[key] = bad;
        var file = SaveOf(values);
        File.WriteAllBytes(prefs, file);
        long balance = 5_000_000 + (key == "LastTime" ? FirstDayGift : 0);

        using (var storage = HostStorage.Open(dir, logToStandardError: false, console: false))
        {
            var store = storage.Preferences;
            var game = StoredGame.Start(store, store.Notices);
            store.WaitForWrites();

            // the file is kept aside whole and the log names the value dropped
            Assert.Equal(file, File.ReadAllBytes(store.QuarantinedPath!));
            var error = Assert.Single(File.ReadAllLines(storage.Log.FilePath!), l => l.Contains(" ERROR ", StringComparison.Ordinal));
            Assert.Contains($"\"{key}\" holds", error);

            // the rest is kept: the balance, the felt back on its table, the tickets, the streak (a dropped claim time starts it again, paid)
            Assert.Equal(balance, game.Balance);
            // (a felt kept in the older one-felt form goes to its level's place, table level 1's here)
            Assert.False(store.HasKey("TableFelt"));
            Assert.Equal(key == "TableFelt" ? null : RichFelt, store.HasKey("TableFelt1") ? store.GetString("TableFelt1") : null);
            Assert.Equal(key != "ScratcherManager", store.GetString("ScratcherManager").Contains("<PokerNumber>7</PokerNumber>", StringComparison.Ordinal));
            Assert.Equal(key switch { "LastTime" or "LoginCount" => 1, _ => 7 }, store.GetInt("LoginCount", 1));
            Assert.Equal(120, store.GetInt("StatsRolls"));
            Assert.Equal(key == "StatsBiggestWin" ? "" : "40000", store.GetString("StatsBiggestWin"));
            if (key is "TableRoll" or "ScratchPrize") Assert.False(store.HasKey(key));
        }

        // what was written, the next start reads whole
        using var next = HostStorage.Open(dir, logToStandardError: false, console: false);
        Assert.Null(next.Preferences.QuarantinedPath);
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), next.Preferences.GetString("Coins"));
    }

    [Fact]
    public void A_rich_save_whose_balance_cannot_be_read_starts_afresh()
    {
        using var parent = new TempFolder();
        var dir = Path.Combine(parent.Path, "data");
        Directory.CreateDirectory(dir);
        var values = RichSave();
        values["Coins"] = "1e5";
        File.WriteAllBytes(Path.Combine(dir, FilePreferenceStore.FileName), SaveOf(values));

        using var storage = HostStorage.Open(dir, logToStandardError: false, console: false);
        var game = StoredGame.Start(storage.Preferences, storage.Preferences.Notices);

        Assert.NotNull(storage.Preferences.QuarantinedPath);
        Assert.True(game.Tells(StorageMessage.ProgressResetKey));
        Assert.Equal(FreshBalance, game.Balance);
        Assert.False(storage.Preferences.HasKey("TableFelt"));
    }

    /// <summary>The game's own English table and <paramref name="russian"/> as the Russian one.</summary>
    static MemoryResources Tables(string russian)
    {
        var resources = new MemoryResources();
        var english = StringTable.ResourceFolder + "English";
        resources.Add(english, new GameResources().LoadText(english)!);
        resources.Add(StringTable.ResourceFolder + "Russian", russian);
        return resources;
    }
}

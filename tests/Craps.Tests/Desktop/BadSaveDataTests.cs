using System.Text;
using Craps.Common;
using Craps.Desktop.Storage;
using Craps.Platform;
using Craps.Rewards;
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
    }

    /// <summary>One case: what is put in place, how it must end, and what the log or the refusal must say.</summary>
    /// <param name="Content">The bytes written as the save file, when the case is a file's content.</param>
    /// <param name="Arrange">Puts something else in place, given the data folder's path (not yet made); what it returns is undone after the case.</param>
    /// <param name="Resources">The string tables, when the case is one of them.</param>
    public sealed record Case(EOutcome Outcome, string Says, byte[]? Content = null, Func<string, IDisposable?>? Arrange = null,
        Func<IResources>? Resources = null, string Language = "English", long Returned = 1_100);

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
        ["a streak day out of range"] = new(EOutcome.StartedFresh, "\"LoginCount\" holds 0", Text("""{"version": 1, "ints": {"LoginCount": 0}, "strings": {"Coins": "2500"}}""")),
        ["a table level out of range"] = new(EOutcome.StartedFresh, "\"LastGameHallId\" holds 9", Text("""{"version": 1, "ints": {"LastGameHallId": 9}, "strings": {"Coins": "2500"}}""")),
        ["a gift time that is no time"] = new(EOutcome.StartedFresh, "not a stored time", Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "LastTime": "yesterday"}}""")),
        ["an integer beyond 32 bits"] = new(EOutcome.StartedFresh, "could not be used", Text("""{"version": 1, "ints": {"IsPaid": 99999999999}, "strings": {"Coins": "2500"}}""")),
        ["a corrupt ticket stock"] = new(EOutcome.StartedFresh, "\"ScratcherManager\" holds \"<ScratcherManager><PokerNumber>three</Po...\", not a ticket stock",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "ScratcherManager": "<ScratcherManager><PokerNumber>three</PokerNumber></ScratcherManager>"}}""")),
        ["a ticket stock of another shape"] = new(EOutcome.StartedFresh, "not a ticket stock", Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "ScratcherManager": "<TicketStock/>"}}""")),
        ["a ticket in play that the deal cannot make"] = new(EOutcome.StartedFresh, "\"ScratchTicket\"",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "ScratchTicket": "Heart_5;Spade_K,Diamond_K,Club_K,Heart_K,Spade_Q,Heart_Q,Club_Q,Diamond_Q,Spade_J;000000000"}}""")),
        ["a waiting prize beyond the prize table"] = new(EOutcome.StartedFresh, "\"ScratchPrize\" holds 99000000, outside 0 to 1700000",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "ScratchPrize": "99000000"}}""")),
        ["a felt whose stakes cannot be read"] = new(EOutcome.StartedFresh, "\"TableFelt\" holds \"1;0;lots:_100:Field:Field:s\", not a felt",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "TableFelt": "1;0;lots:_100:Field:Field:s"}}""")),
        ["a felt stored as a number"] = new(EOutcome.StartedFresh, "where the felt belongs", Text("""{"version": 1, "ints": {"TableFelt": 100}, "strings": {"Coins": "2500"}}""")),
        ["a felt on a table level that is none"] = new(EOutcome.StakesReturned, "there is no table level 9",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "TableFelt": "9;0;100:_100:Field:Field:s,1000:_1K:PassLine:PassLine:s"}}""")),
        ["a felt with a chip its table does not take"] = new(EOutcome.StakesReturned, "the _100M chip is not in the rack of table level 1",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "TableFelt": "1;0;100:_100:Field:Field:s,1000:_100M:PassLine:PassLine:s"}}""")),
        ["a felt over its table's limit"] = new(EOutcome.StakesReturned, "11000 on PassLine, over table level 1's 10000",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "TableFelt": "1;6;10000:_10K:PassLine:PassLine:s,1000:_1K:PassLine:PassLine:s"}}"""), Returned: 11_000),
        ["a felt with a chip on no bet area"] = new(EOutcome.StakesReturned, "lies on no bet area",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "TableFelt": "1;0;1000:_1K:Moon:Moon:s,100:_100:Field:Field:s"}}""")),
        ["a felt with a roll in play that is no roll"] = new(EOutcome.StakesReturned, "the roll in play 17 is not two faces",
            Text("""{"version": 1, "ints": {"TableRoll": 17}, "strings": {"Coins": "2500", "TableFelt": "1;0;1000:_1K:PassLine:PassLine:f,100:_100:Field:Field:f"}}""")),
        ["a balance with a plus sign"] = new(EOutcome.StartedFresh, "\"Coins\" holds \"+5000000\", not a whole number", Text("""{"version": 1, "ints": {}, "strings": {"Coins": "+5000000"}}""")),
        ["a balance named twice"] = new(EOutcome.StartedFresh, "\"Coins\" is named twice in \"strings\", and coins have one value",
            Text("""{"version": 1, "ints": {}, "strings": {"Coins": "2500", "Coins": "5000000"}}""")),
        ["a waiting prize named twice"] = new(EOutcome.StartedFresh, "\"ScratchPrize\" is named twice",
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
                if (c.Says.Length > 0) Assert.Contains(log, l => l.Contains(c.Says, StringComparison.Ordinal));
                Assert.False(game.Dialog.IsShowing);
                Assert.Equal(c.Outcome == EOutcome.Loaded ? 2_500 + FirstDayGift : FreshBalance, game.Balance);
                break;
            case EOutcome.StakesReturned:
                Assert.Null(kept);
                Assert.Empty(errors);
                Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
                Assert.Contains(game.Log.Lines, l => l.Text.Contains(c.Says, StringComparison.Ordinal) && l.Text.Contains($"its stakes of {c.Returned} coins were returned", StringComparison.Ordinal));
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

using System.Globalization;
using System.Text;
using Craps.Common;
using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Shell;
using Craps.Wallet;

namespace Craps.Table;

/// <summary>
/// Keeps each table's felt in the save and brings it back: every change of the stakes writes the chips lying on the
/// table in play with the point under its level's key (<see cref="KeepFelt"/>); leaving a table leaves its standing bets
/// there, waiting; entering a level puts back what waits on it (<see cref="PutBackWaitingFelt"/>); and a start puts back
/// what the last run left (<see cref="PutBackStoredFelt"/>).
/// </summary>
/// <remarks>
/// Every level has its own felt (<see cref="StoredKeys.TableFeltPattern"/>); the roll in play
/// (<see cref="StoredKeys.TableRoll"/>) belongs to the table in play alone, the one the start seats the player at: the
/// level last entered (<see cref="StoredKeys.LastGameHallId"/>). A save of older games holds one felt
/// (<see cref="StoredKeys.TableFelt"/>, its level inside); the start moves it to its level's key in one save and seats the
/// player at that level, so no stake is lost by the change.
/// </remarks>
public sealed class FeltKeeper : Component
{
    /// <summary>Seconds the notice of the felt brought back stays up.</summary>
    public const float NoticeSeconds = 8f;

    /// <summary>Where the tip of the bets put back on entering a table rises: over the felt's top rows.</summary>
    public static readonly System.Numerics.Vector3 WaitingTipPos = new(0, 250, 0);

    /// <summary>Where the tip that the bets wait rises as the table is left: rising into the lobby's gap between its two rows of table cards, clear of the heading and the cards' words.</summary>
    public static readonly System.Numerics.Vector3 LeftTipPos = new(0, -10, 0);

    /// <summary>The table: its chips, the lobby it seats the player through and the services; set by the layout.</summary>
    public GameCrap gameCrap = null!;

    /// <summary>The round whose chips and point are kept; set by the layout.</summary>
    public RoundDriver roundDriver = null!;

    /// <summary>The puck, put on the point at once when a felt comes back; set by the layout.</summary>
    public PointPuck pointPuck = null!;

    /// <summary>The state line, which tells the bets put back; set by the layout.</summary>
    public StateLine stateLine = null!;

    readonly StringBuilder feltText = new(256);
    StoredFeltChip[] feltChips = new StoredFeltChip[16];
    // the felt's text handed to the save as characters (a buffer reused from write to write); the save itself holds what was kept
    char[] feltChars = new char[256];
    // while the start puts back the felt, it tells the player once what came back, the roll in play with it
    bool starting;
    // while the table is built again after a language switch, its felt comes back exactly as it lay, and nothing is said
    bool resuming;
    long putBackStanding, putBackReturned;

    /// <summary>What the roll the last run left in play did to the player's money at this start (<see cref="PutBackStoredFelt"/>): the coins it paid less the stakes it settled.</summary>
    public long StoredRollNet { get; private set; }

    /// <summary>
    /// Writes the felt of the table in play as it stands into the save under its level's key, or forgets it (and a roll in
    /// play) when no chip lies on it: called inside the save that changes the stakes (a chip put down, undone or cleared,
    /// a roll settled), so the save never holds the one without the other. A chip on its way to a point box lies in the
    /// box already, as the round counts it. Nothing is written when the felt is as kept, nor while no level is in play:
    /// the felts of the other tables wait as they were kept.
    /// </summary>
    public void KeepFelt()
    {
        var store = Services.Preferences;
        var chips = gameCrap.chipsManager;
        var driver = roundDriver;
        if (driver.LevelId == 0) return;
        string key = StoredKeys.TableFeltOf(driver.LevelId);
        int count = 0;
        if (chips != null)
        {
            var round = driver.Round;
            if (feltChips.Length < chips.TableAllChipList.Count) feltChips = new StoredFeltChip[chips.TableAllChipList.Count * 2];
            foreach (var chip in chips.TableAllChipList)
            {
                if (!round.TryGetChip(chip.ChipId, out var lying)) continue;
                feltChips[count++] = new StoredFeltChip(lying.Value, chip.ChipType, lying.PlacedArea, lying.Area, chips.TableCurrentChipList.Contains(chip));
            }
        }

        if (count == 0)
        {
            StoredFelt.Forget(store, driver.LevelId);
            StoredFelt.ForgetRoll(store);
            return;
        }

        StoredFelt.Write(feltText, driver.LevelId, driver.Round.IsPointOn ? driver.Round.CurrentCrapsPointValue : 0, feltChips.AsSpan(0, count));
        if (store.HasKey(key) && feltText.Equals(store.GetText(key))) return;
        if (feltChars.Length < feltText.Length) feltChars = new char[feltText.Length * 2];
        feltText.CopyTo(0, feltChars, feltText.Length);
        store.SetText(key, feltChars.AsSpan(0, feltText.Length));
    }

    /// <summary>
    /// A start: the felts the last run left in the save come back. An older save's one felt moves to its level's key
    /// first. A felt whose table no longer takes it has every stake returned, at every level. The player is seated at
    /// the level last entered when bets wait there (at the older felt's level when one was moved): a roll it left in play
    /// is settled as it fell and paid, the chips placed since the last roll come back to the balance (as when quitting),
    /// and the chips that stood through a roll go back on the table with the point and the come points. Every other
    /// level's felt waits for the player to enter it. The player is told what came back; the log says it too.
    /// </summary>
    /// <returns>True when the player was seated at the table with their chips.</returns>
    public bool PutBackStoredFelt()
    {
        var store = Services.Preferences;
        var wallet = gameCrap.helper.Wallet;
        var driver = roundDriver;
        if (wallet == null) return false;
        long returned = 0;
        int seatLevel = MoveOlderFelt(store, wallet, ref returned);
        for (int level = 1; level <= StoredKeys.TableLevels; level++) returned += ReturnIfUnfit(store, wallet, level, StoredKeys.TableFeltOf(level), 0);
        if (seatLevel == 0) seatLevel = store.GetInt(StoredKeys.LastGameHallId, StoredKeys.LastGameHallIdDefault);
        string? key = seatLevel >= 1 && seatLevel <= StoredKeys.TableLevels ? StoredKeys.TableFeltOf(seatLevel) : null;
        int roll = store.GetInt(StoredKeys.TableRoll);
        if (key != null && store.HasKey(key) && roll != 0) returned += ReturnIfUnfit(store, wallet, seatLevel, key, roll);
        if (key == null || !store.HasKey(key))
        {
            if (store.HasKey(StoredKeys.TableRoll)) store.SaveTogether(() => StoredFelt.ForgetRoll(store));
            TellFeltBack(0, 0, returned, 0);
            return false;
        }

        StoredFelt.TryParse(store.GetString(key), out var felt, out _, roll);
        var settledRoll = driver.SettledRoll;
        long credited = 0;
        if (felt!.RollInPlay != null)
        {
            // the roll in play is settled on the stored felt, which keeps what it left standing, in one save with its payouts
            var reckoning = felt.Reckon(settledRoll);
            credited = reckoning.Credited;
            StoredRollNet = credited - (felt.Stakes - reckoning.Round.GetAllChipsValue());
            var left = StoredFelt.Standing(felt.Level, reckoning);
            store.SaveTogether(() =>
            {
                if (credited > 0) wallet.ChangeCoins(credited);
                StoredFelt.ForgetRoll(store);
                if (left.Chips.Count == 0) StoredFelt.Forget(store, seatLevel);
                else store.SetString(key, left.ToText());
            });
            // the roll settled here counts as every other roll does (the statistics), once the coins are in the wallet
            gameCrap.TellRollSettled(settledRoll);
        }

        bool seated = false;
        putBackStanding = putBackReturned = 0;
        if (store.HasKey(key) && StoredFelt.TryParse(store.GetString(key), out var kept, out _) && kept!.Chips.All(c => c.Fresh))
        {
            // nothing stood through a roll: the chips placed since come back and the player starts in the lobby
            long refunded = kept.Stakes;
            bool paid = false;
            store.SaveTogether(() =>
            {
                paid = wallet.TryChangeCoins(refunded);
                if (paid) StoredFelt.Forget(store, seatLevel);
            });
            if (!paid)
            {
                KeptForLater(kept, refunded);
                return false;
            }

            putBackReturned = refunded;
        }

        if (store.HasKey(key))
        {
            starting = true;
            try
            {
                seated = Seat(seatLevel);
            }
            finally
            {
                starting = false;
            }
        }

        // a felt kept for later (its return did not fit the balance) brought nothing back
        if (putBackStanding == 0 && putBackReturned + returned == 0 && felt.RollInPlay == null) return seated;
        Log.Info($"The felt kept by the last run came back: {putBackStanding} coins back on table level {seatLevel}"
            + (felt.RollInPlay != null ? $", the roll in play ({felt.RollInPlay.Sum}) settled and {credited} coins paid" : "")
            + $", {putBackReturned} coins of chips placed since the last roll returned", Node);
        TellFeltBack(putBackStanding, felt.RollInPlay?.Sum ?? 0, putBackReturned + returned, credited);
        return seated;
    }

    /// <summary>
    /// Table level <paramref name="level"/> was just entered: the felt waiting on it comes back, the point at once, the
    /// chips that stood through a roll on their stacks, the come points; the chips of a felt placed since its last roll
    /// (left by an older save) come back to the balance. A felt the table no longer takes has its stakes returned. A
    /// level with no felt waiting starts fresh. Outside the start the player is told what came back.
    /// </summary>
    public void PutBackWaitingFelt(int level)
    {
        var store = Services.Preferences;
        var wallet = gameCrap.helper.Wallet;
        var driver = roundDriver;
        var chips = gameCrap.chipsManager;
        string key = StoredKeys.TableFeltOf(level);
        if (wallet == null || driver.LevelId != level || !store.HasKey(key)) return;
        long returned = ReturnIfUnfit(store, wallet, level, key, 0);
        long standing = 0;
        if (store.HasKey(key) && StoredFelt.TryParse(store.GetString(key), out var felt, out _) && felt != null)
        {
            var reckoning = felt.Reckon(keepFresh: resuming);
            bool paid = true;
            store.SaveTogether(() =>
            {
                paid = reckoning.Refunded <= 0 || wallet.TryChangeCoins(reckoning.Refunded);
                if (!paid) return;
                PutBack(reckoning);
                KeepFelt();
            });
            if (!paid)
            {
                // the fresh chips' stakes do not fit the balance: the felt stays kept as it is, and the table starts empty
                KeptForLater(felt, reckoning.Refunded);
                return;
            }

            returned += reckoning.Refunded;
            standing = driver.Round.GetAllChipsValue();
        }

        putBackStanding = standing;
        putBackReturned = returned;
        if (resuming)
        {
            Log.Info($"The felt of table level {level} is back as it lay after the language switch: {standing} coins on the table", Node);
        }
        else if (!starting)
        {
            Log.Info($"The felt waiting at table level {level} came back: {standing} coins on the table, {returned} coins returned", Node);
            // a floating tip, which takes no click: the player sat down to play on
            var text = FeltBackText(standing, 0, returned, 0);
            if (text.Length > 0) gameCrap.helper.ShowTip(WaitingTipPos, text);
        }
    }

    /// <summary>The older save's one felt, moved to its level's key in one save; its level, or 0 when there was none to move. One its table no longer takes (or whose level's key is taken) has its stakes returned into <paramref name="returned"/>.</summary>
    int MoveOlderFelt(IPreferenceStore store, Player wallet, ref long returned)
    {
        if (!store.HasKey(StoredKeys.TableFelt)) return 0;
        string text = store.GetString(StoredKeys.TableFelt);
        // a felt no table allows was never the game's (a store that reads a file drops it before): it pays nothing
        if (!StoredFelt.TryParse(text, out var felt, out var problem) || felt == null || (problem = felt.WhyNoTableAllows()) != null)
        {
            Log.Error($"The felt kept by the last run could not be read ({problem}); it is forgotten", Node);
            store.SaveTogether(() => store.DeleteKey(StoredKeys.TableFelt));
            return 0;
        }

        string? why = felt.WhyNotPutBack();
        if (why == null && store.HasKey(StoredKeys.TableFeltOf(felt.Level))) why = $"bets already wait at table level {felt.Level}";
        if (why != null)
        {
            returned += ReturnStakes(store, wallet, StoredKeys.TableFelt, felt, why, withRoll: true, "by the last run");
            return 0;
        }

        store.SaveTogether(() =>
        {
            store.SetString(StoredKeys.TableFeltOf(felt.Level), text);
            store.DeleteKey(StoredKeys.TableFelt);
            store.SetInt(StoredKeys.LastGameHallId, felt.Level);
        });
        return felt.Level;
    }

    /// <summary>
    /// Forgets the felt under <paramref name="key"/> when it cannot be read, and returns its stakes when it cannot go back
    /// on its table (with <paramref name="roll"/> as its roll in play, forgotten with it); the coins returned.
    /// </summary>
    long ReturnIfUnfit(IPreferenceStore store, Player wallet, int level, string key, int roll)
    {
        if (!store.HasKey(key)) return 0;
        // a felt no table allows was never the game's (a store that reads a file drops it before): it pays nothing
        if (!StoredFelt.TryParse(store.GetString(key), out var felt, out var problem, roll) || felt == null || (problem = felt.WhyNoTableAllows()) != null)
        {
            Log.Error($"The felt kept at table level {level} could not be read ({problem}); it is forgotten", Node);
            store.SaveTogether(() => store.DeleteKey(key));
            return 0;
        }

        string? why = felt.WhyNotPutBack() ?? (felt.Level != level ? $"it is a felt of table level {felt.Level}" : null);
        return why != null ? ReturnStakes(store, wallet, key, felt, why, roll != 0, "at " + key) : 0;
    }

    /// <summary>
    /// Returns the stakes of the felt under <paramref name="key"/> and forgets it (and the roll in play with it when
    /// <paramref name="withRoll"/>), in one save; the coins returned, or 0 when the balance cannot hold them and the felt
    /// stays kept. The log tells where the felt was <paramref name="kept"/>.
    /// </summary>
    long ReturnStakes(IPreferenceStore store, Player wallet, string key, StoredFelt felt, string why, bool withRoll, string kept)
    {
        long stakes = felt.Stakes;
        bool paid = false;
        store.SaveTogether(() =>
        {
            paid = wallet.TryChangeCoins(stakes);
            if (!paid) return;
            store.DeleteKey(key);
            if (withRoll) StoredFelt.ForgetRoll(store);
        });
        if (!paid)
        {
            KeptForLater(felt, stakes);
            return 0;
        }

        Log.Info($"The felt kept {kept} cannot go back on its table ({why}); its stakes of {stakes} coins were returned", Node);
        return stakes;
    }

    /// <summary>The balance cannot hold the <paramref name="coins"/> the felt would pay: the felt stays kept, chips and all, for a start with room for them; the log and the player are told.</summary>
    void KeptForLater(StoredFelt felt, long coins)
    {
        Log.Error($"The felt kept at table level {felt.Level} would pay {coins} coins, more than the balance can hold; its chips stay kept there", Node);
        gameCrap.helper.dialogMessage.ShowDialogMessageWhenClear(
            string.Format(CultureInfo.InvariantCulture, Localisation.GetString("felt_kept"), CoinText.CoinLongToString(coins)), NoticeSeconds);
    }

    /// <summary>
    /// The game scene was built again for a language switch while the player sat at table level <paramref name="level"/>:
    /// they sit there again with the felt exactly as it lay (it was kept in the save as every change of the stakes is),
    /// the chips placed since the last roll included and still undoable, the balance untouched. The player never left,
    /// so no notice says that anything came back.
    /// </summary>
    public void SitBackAfterLanguageSwitch(int level)
    {
        resuming = true;
        try
        {
            Seat(level);
        }
        finally
        {
            resuming = false;
        }
    }

    /// <summary>Seats the player at <paramref name="level"/>, whose felt comes back as the level is entered (<see cref="PutBackWaitingFelt"/>).</summary>
    bool Seat(int level)
    {
        var table = gameCrap;
        var driver = roundDriver;
        table.canvas.gameHall.EnterLevel(level);
        return driver.LevelId == level && driver.Round.Chips.Length > 0;
    }

    /// <summary>Puts the round of <paramref name="reckoning"/> on the table: the point at once, the chips on their stacks.</summary>
    void PutBack(FeltReckoning reckoning)
    {
        var table = gameCrap;
        var driver = roundDriver;
        var chips = table.chipsManager;
        var kept = reckoning.Round;
        if (kept.IsPointOn)
        {
            driver.Round.SetPointOn(kept.CurrentCrapsPointValue);
            pointPuck.PlaceOn(kept.CurrentCrapsPointValue);
        }

        foreach (var chip in kept.Chips)
        {
            chips.PutBackChip(reckoning.ChipTypes[chip.Id], chip.PlacedArea, chip.Area, reckoning.Fresh.Contains(chip.Id));
        }

        if (table.tableAchievements != null && driver.Round.IsPointOn && chips.IsContainLineChip()) table.tableAchievements.IsRoundStart = true;
        stateLine.ShowBetsOnTable();
    }

    /// <summary>
    /// The table in play is being left (the chips placed since the last roll are back already): its standing bets stay
    /// kept under its level's key, and a floating tip tells the player they wait there. The round is reset by the caller.
    /// </summary>
    public void LeaveFeltWaiting()
    {
        var driver = roundDriver;
        if (driver.LevelId == 0) return;
        KeepFelt();
        long waiting = driver.Round.GetAllChipsValue();
        if (waiting <= 0) return;
        Log.Info($"Left table level {driver.LevelId} with {waiting} coins of bets waiting there", Node);
        // a floating tip, which takes no click: the player is on their way elsewhere
        gameCrap.helper.ShowTip(LeftTipPos, string.Format(CultureInfo.InvariantCulture, Localisation.GetString("felt_waits"),
            CoinText.CoinLongToString(waiting), Localisation.GetString("level_name_" + driver.LevelId)));
    }

    /// <summary>The notice of what came back from the last run's felt: the chips back on the table, a roll settled, stakes returned.</summary>
    void TellFeltBack(long standing, int rollSum, long returned, long rollPaid)
    {
        var text = FeltBackText(standing, rollSum, returned, rollPaid);
        // after the daily gift board, when it is up
        if (text.Length > 0) gameCrap.helper.dialogMessage.ShowDialogMessageWhenClear(text, NoticeSeconds);
    }

    /// <summary>The words of what came back from a stored felt; empty when nothing did.</summary>
    static string FeltBackText(long standing, int rollSum, long returned, long rollPaid)
    {
        var text = new StringBuilder();
        if (rollSum != 0) text.Append(string.Format(CultureInfo.InvariantCulture, Localisation.GetString("felt_roll_settled"), rollSum, GameHelper.CoinLongToString(rollPaid))).Append(' ');
        if (standing > 0) text.Append(string.Format(CultureInfo.InvariantCulture, Localisation.GetString("felt_put_back"), GameHelper.CoinLongToString(standing))).Append(' ');
        if (returned > 0) text.Append(string.Format(CultureInfo.InvariantCulture, Localisation.GetString("felt_returned"), GameHelper.CoinLongToString(returned)));
        return text.ToString().TrimEnd();
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(gameCrap);
        check.Need(roundDriver);
        check.Need(pointPuck);
        check.Need(stateLine);
    }
}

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
/// Keeps the felt in the save and brings it back: every change of the stakes writes the chips lying on the table with
/// the point into the save (<see cref="KeepFelt"/>), and a start puts back what the last run left
/// (<see cref="PutBackStoredFelt"/>).
/// </summary>
public sealed class FeltKeeper : Component
{
    /// <summary>Seconds the notice of the felt brought back stays up.</summary>
    public const float NoticeSeconds = 8f;

    /// <summary>The table: its chips, the lobby it seats the player through and the services; set by the layout.</summary>
    public GameCrap? gameCrap;

    /// <summary>The round whose chips and point are kept; set by the layout.</summary>
    public RoundDriver? roundDriver;

    /// <summary>The puck, put on the point at once when a felt comes back; set by the layout.</summary>
    public PointPuck? pointPuck;

    /// <summary>The state line, which tells the bets put back; set by the layout.</summary>
    public StateLine? stateLine;

    readonly StringBuilder feltText = new(256);
    StoredFeltChip[] feltChips = new StoredFeltChip[16];
    // the felt's text handed to the save as characters (a buffer reused from write to write); the save itself holds what was kept
    char[] feltChars = new char[256];

    /// <summary>What the roll the last run left in play did to the player's money at this start (<see cref="PutBackStoredFelt"/>): the coins it paid less the stakes it settled.</summary>
    public long StoredRollNet { get; private set; }

    /// <summary>
    /// Writes the felt as it stands into the save, or forgets it when no chip lies on it: called inside the save that
    /// changes the stakes (a chip put down, undone or cleared, a roll settled), so the save never holds the one without
    /// the other. A chip on its way to a point box lies in the box already, as the round counts it. Nothing is written when the felt is as kept.
    /// </summary>
    public void KeepFelt()
    {
        var store = Services.Preferences;
        var chips = gameCrap?.chipsManager;
        var driver = roundDriver;
        int count = 0;
        if (driver != null && driver.LevelId != 0 && chips != null)
        {
            var round = driver.Round;
            if (feltChips.Length < chips.TableAllChipList.Count) feltChips = new StoredFeltChip[chips.TableAllChipList.Count * 2];
            foreach (var chip in chips.TableAllChipList)
            {
                if (!round.TryGetChip(chip.ChipId, out var lying)) continue;
                feltChips[count++] = new StoredFeltChip(lying.Value, chip.ChipType, lying.PlacedArea, lying.Area, chips.TableCurrentChipList.Contains(chip));
            }
        }

        if (count == 0 || driver == null)
        {
            StoredFelt.Forget(store);
            return;
        }

        StoredFelt.Write(feltText, driver.LevelId, driver.Round.IsPointOn ? driver.Round.CurrentCrapsPointValue : 0, feltChips.AsSpan(0, count));
        if (store.HasKey(StoredKeys.TableFelt) && feltText.Equals(store.GetText(StoredKeys.TableFelt))) return;
        if (feltChars.Length < feltText.Length) feltChars = new char[feltText.Length * 2];
        feltText.CopyTo(0, feltChars, feltText.Length);
        store.SetText(StoredKeys.TableFelt, feltChars.AsSpan(0, feltText.Length));
    }

    /// <summary>
    /// A start: the felt the last run left in the save comes back. A roll it left in play is settled as it fell and
    /// paid, the chips placed since the last roll come back to the balance (as when quitting), and the chips that stood
    /// through a roll go back on their table with the point and the come points, the player seated at it. A felt whose
    /// table no longer takes it has every stake returned. The player is told what came back; the log says it too.
    /// </summary>
    /// <returns>True when the player was seated at the table with their chips.</returns>
    public bool PutBackStoredFelt()
    {
        var store = Services.Preferences;
        var wallet = gameCrap?.helper?.Wallet;
        var driver = roundDriver;
        if (wallet == null || driver == null) return false;
        if (!store.HasKey(StoredKeys.TableFelt))
        {
            if (store.HasKey(StoredKeys.TableRoll)) store.SaveTogether(() => StoredFelt.ForgetRoll(store));
            return false;
        }

        if (!StoredFelt.TryParse(store.GetString(StoredKeys.TableFelt), out var felt, out var problem, store.GetInt(StoredKeys.TableRoll)) || felt == null)
        {
            Log.Error($"The felt kept by the last run could not be read ({problem}); it is forgotten", Node);
            store.SaveTogether(() => StoredFelt.Forget(store));
            return false;
        }

        if (felt.WhyNotPutBack() is { } why)
        {
            long stakes = felt.Stakes;
            store.SaveTogether(() =>
            {
                wallet.ChangeCoins(stakes);
                StoredFelt.Forget(store);
            });
            Log.Info($"The felt kept by the last run cannot go back on its table ({why}); its stakes of {stakes} coins were returned", Node);
            TellFeltBack(0, 0, stakes, 0);
            return false;
        }

        var settledRoll = driver.SettledRoll;
        var reckoning = felt.Reckon(settledRoll);
        StoredRollNet = felt.RollInPlay == null ? 0 : reckoning.Credited - (felt.Stakes - reckoning.Round.GetAllChipsValue());
        long paid = reckoning.Credited + reckoning.Refunded;
        bool seated = false;
        store.SaveTogether(() =>
        {
            if (paid > 0) wallet.ChangeCoins(paid);
            StoredFelt.Forget(store);
            if (reckoning.Round.Chips.Length > 0) seated = Seat(felt.Level, reckoning);
        });

        // the roll settled here counts as every other roll does (the statistics), once the coins are in the wallet
        if (felt.RollInPlay != null) gameCrap?.TellRollSettled(settledRoll);
        long standing = seated ? driver.Round.GetAllChipsValue() : 0;
        Log.Info($"The felt kept by the last run came back: {standing} coins back on table level {felt.Level}"
            + (felt.RollInPlay != null ? $", the roll in play ({felt.RollInPlay.Sum}) settled and {reckoning.Credited} coins paid" : "")
            + $", {reckoning.Refunded} coins of chips placed since the last roll returned", Node);
        TellFeltBack(standing, felt.RollInPlay?.Sum ?? 0, reckoning.Refunded, reckoning.Credited);
        return seated;
    }

    /// <summary>Seats the player at <paramref name="level"/> with the round of <paramref name="reckoning"/>: the point at once, the chips on their stacks.</summary>
    bool Seat(int level, FeltReckoning reckoning)
    {
        var table = gameCrap;
        var driver = roundDriver;
        if (table == null || driver == null) return false;
        var hall = table.canvas?.gameHall;
        if (hall != null) hall.EnterLevel(level);
        else table.Init(level);
        var chips = table.chipsManager;
        if (chips == null || driver.LevelId != level) return false;
        var kept = reckoning.Round;
        if (kept.IsPointOn)
        {
            driver.Round.SetPointOn(kept.CurrentCrapsPointValue);
            pointPuck?.PlaceOn(kept.CurrentCrapsPointValue);
        }

        foreach (var chip in kept.Chips)
        {
            chips.PutBackChip(reckoning.ChipTypes[chip.Id], chip.PlacedArea, chip.Area);
        }

        if (table.tableAchievements != null && driver.Round.IsPointOn && chips.IsContainLineChip()) table.tableAchievements.IsRoundStart = true;
        stateLine?.ShowBetsOnTable();
        KeepFelt();
        return true;
    }

    /// <summary>The notice of what came back from the last run's felt: the chips back on the table, a roll settled, stakes returned.</summary>
    void TellFeltBack(long standing, int rollSum, long returned, long rollPaid)
    {
        var text = new StringBuilder();
        if (rollSum != 0) text.Append(string.Format(CultureInfo.InvariantCulture, Localisation.GetString("felt_roll_settled"), rollSum, GameHelper.CoinLongToString(rollPaid))).Append(' ');
        if (standing > 0) text.Append(string.Format(CultureInfo.InvariantCulture, Localisation.GetString("felt_put_back"), GameHelper.CoinLongToString(standing))).Append(' ');
        if (returned > 0) text.Append(string.Format(CultureInfo.InvariantCulture, Localisation.GetString("felt_returned"), GameHelper.CoinLongToString(returned)));
        if (text.Length > 0) gameCrap?.helper?.dialogMessage?.ShowDialogMessage(text.ToString().TrimEnd(), NoticeSeconds);
    }
}

using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Wallet;

namespace Craps.Table;

/// <summary>
/// Drives the table's round: keeps the roll the dice were thrown for until they are home, then settles it in one save
/// (the chips paid and taken, the roll's listeners told, the point and the come points moved on, the undo list
/// forgotten, the felt kept), and resets the round when a level is entered or left.
/// </summary>
/// <remarks>
/// The round's flags and lists and their transitions are those of <see cref="CrapsRound"/>, the same state machine
/// the simulator plays, so the table and the simulator follow one set of rules. What the screen adds is timing: the
/// puck slides for half a second (<see cref="PointPuck"/>), and the point it shows changes only when the slide ends.
/// The round's own point value changes at once; by the next roll, at least a second and a half later, the two always
/// agree.
/// </remarks>
public sealed class RoundDriver : Component
{
    readonly CrapsRound round = new();
    readonly SettledRoll settledRoll = new();
    readonly Action settleAndKeep;
    int levelId;
    DiceState? currentDiceState;
    bool isRollPending;

    /// <summary>The table: its chips, its achievement tracker and its Rebet button; set by the layout.</summary>
    public GameCrap gameCrap = null!;

    /// <summary>The puck that shows the point; set by the layout.</summary>
    public PointPuck pointPuck = null!;

    /// <summary>The state line that tells each roll's result; set by the layout.</summary>
    public StateLine stateLine = null!;

    /// <summary>Calls each settled roll on the felt; set by the layout.</summary>
    public StickmanCall stickmanCall = null!;

    /// <summary>Keeps the felt in the save after each roll; set by the layout.</summary>
    public FeltKeeper feltKeeper = null!;

    /// <summary>The table's ways out, closed while a roll is in play; set by the layout.</summary>
    public TableExit tableExit = null!;

    public RoundDriver()
    {
        settleAndKeep = SettleAndKeep;
        round.Tally = settledRoll;
    }

    /// <summary>The round in play: the point, the occupied areas, and the chips on the table with their per-area sums.</summary>
    public CrapsRound Round => round;

    /// <summary>What each bet area won and lost on the roll settled last (filled again for every roll).</summary>
    public SettledRoll SettledRoll => settledRoll;

    /// <summary>The level being played; 0 while no level is entered.</summary>
    public int LevelId => levelId;

    /// <summary>The roll in flight or last settled.</summary>
    public DiceState? CurrentDiceState => currentDiceState;

    /// <summary>A roll is in play: from the throw until the table has settled it.</summary>
    public bool IsRollInPlay => isRollPending;

    /// <summary>The level whose round is played from now on (the round is reset before).</summary>
    internal void SetLevel(int level) => levelId = level;

    /// <summary>
    /// A fresh round: auto-play stopped, no level, no roll in play (a roll whose dice are still out is given up, never settled), the point
    /// off and the puck sliding home, no chip on the felt (none refunded), nothing to rebet, the line asking for bets.
    /// </summary>
    public void ResetRound()
    {
        gameCrap.StopAutoPlay(EAutoPlayStop.LeftTable);
        levelId = 0;
        isRollPending = false;
        tableExit.SetLeaveButtons(false);
        round.ResetData();
        pointPuck.ResetPoint();
        var chips = gameCrap.chipsManager;
        chips.Clear(false);
        chips.ClearAllChip();
        gameCrap.rebet.Forget();
        stateLine.SetGameStateText(0, true);
    }

    /// <summary>Turns the point on and slides the puck to <paramref name="num"/>.</summary>
    public void SetPointOn(int num)
    {
        round.SetPointOn(num);
        pointPuck.MovePoint(num);
    }

    /// <summary>Turns the point off and slides the puck home.</summary>
    public void SetPointOff()
    {
        round.SetPointOff();
        pointPuck.ResetPoint();
    }

    /// <summary>
    /// The dice were thrown for <paramref name="diceState"/>: the roll is kept and settled when the dice are home
    /// (<see cref="OnDiceHome"/>). A roll thrown while an earlier one still waits replaces it: only the newest roll is
    /// settled, once.
    /// </summary>
    public void OnDiceThrown(DiceState diceState)
    {
        currentDiceState = diceState;
        gameCrap.rebet.Remember();
        round.StartRoll();
        isRollPending = true;
        tableExit.SetLeaveButtons(true);
        // the roll is kept beside the felt until the save that settles it, so a game that ends meanwhile settles it next time
        if (levelId != 0) Services.Preferences.SetInt(StoredKeys.TableRoll, StoredFelt.RollNumber(diceState));
    }

    /// <summary>The dice are back in their box: the roll thrown is settled now.</summary>
    public void OnDiceHome()
    {
        if (!isRollPending) return;
        isRollPending = false;
        Settle();
        tableExit.SetLeaveButtons(false);
        gameCrap.rebet.OnSettled();
    }

    /// <summary>The game is about to end: a roll in play is settled as it fell (it was drawn when the dice were thrown).</summary>
    public void SettleRollInPlay()
    {
        if (!isRollPending) return;
        isRollPending = false;
        Settle();
        tableExit.SetLeaveButtons(false);
    }

    /// <summary>
    /// Settles the roll as one save: the coins of every chip, what the roll's listeners store and the felt left reach the
    /// disk together.
    /// </summary>
    void Settle() => Services.Preferences.SaveTogether(settleAndKeep);

    /// <summary>Settles the chips, tells the roll's listeners, moves the point and the come points, forgets the undo list and keeps the felt.</summary>
    void SettleAndKeep()
    {
        if (currentDiceState != null)
        {
            settledRoll.Begin(currentDiceState, round.IsPointOn ? round.CurrentCrapsPointValue : 0);
            CheckChips();
            stickmanCall.Call(settledRoll, round.OneRollDecisions > 0, round.OneRollNet, round.OneRollWon);
            gameCrap.TellRollSettled(settledRoll);
            UpdateGameStage();
        }

        gameCrap.chipsManager.ClearTableCurrentChipList();
        StoredFelt.ForgetRoll(Services.Preferences);
        feltKeeper.KeepFelt();
    }

    /// <summary>
    /// Settles the roll: the round settles every chip on the table at once (<see cref="CrapsRound.SettleRoll"/>, the
    /// simulator's own call: each area's chips paid as one bet, the settled chips taken off, the point moved on and the
    /// travelling chips landed in their boxes), then the chips carry out what it decided and the line tells what the roll
    /// did to the player's money.
    /// </summary>
    public void CheckChips()
    {
        lastChange = EPointChange.None;
        if (currentDiceState == null) return;
        Log.Info("### CheckChips...", Node);
        var results = round.SettleRoll(currentDiceState, out lastChange);
        gameCrap.chipsManager.PlaySettlement(results);
        // a roll that decided nothing leaves the bets on the line; one that did tells what it did to the money
        if (round.OneRollDecisions > 0) stateLine.ShowRoll(round.OneRollNet, round.OneRollWon, round.OneRollLost);
        else stateLine.ShowBetsOnTable();
    }

    /// <summary>How the last <see cref="CheckChips"/> moved the point.</summary>
    EPointChange lastChange;

    /// <summary>
    /// The puck and the achievement round after the point moved as the roll was settled (<see cref="CheckChips"/>): a
    /// point decided with no line bet left ends the achievement round, and a point set with a line bet on the table
    /// starts one.
    /// </summary>
    public void UpdateGameStage()
    {
        if (currentDiceState == null) return;
        int s = currentDiceState.Sum;
        var change = lastChange;
        lastChange = EPointChange.None;
        var achievements = gameCrap.tableAchievements;
        bool lineChip = gameCrap.chipsManager.IsContainLineChip();
        if (change == EPointChange.PointOff)
        {
            pointPuck.ResetPoint();
            if (achievements != null && achievements.IsRoundStart && !lineChip)
            {
                achievements.IsRoundStart = false;
                achievements.UpdateGameAchievementsData();
                achievements.UpdateGameAchievementsEffect();
            }
        }
        else if (change == EPointChange.PointOn)
        {
            pointPuck.MovePoint(s);
            if (achievements != null && lineChip) achievements.IsRoundStart = true;
        }
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(gameCrap);
        check.Need(pointPuck);
        check.Need(stateLine);
        check.Need(stickmanCall);
        check.Need(feltKeeper);
        check.Need(tableExit);
    }
}

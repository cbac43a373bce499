using Craps.Dice;
using Craps.Rules;

namespace Craps.Table;

/// <summary>
/// The table's round as the other screens and the roll controller see it: the state of the round in play and the
/// operations on it, each handed to the table's <see cref="RoundDriver"/>, which settles the rolls and resets the round.
/// </summary>
public sealed partial class GameCrap
{
    /// <summary>
    /// Raised once for every roll the table settles, after its chips are paid and taken and before the point moves on:
    /// the roll, the point it was thrown against, and what each bet area won and lost. The figures are the table's own
    /// and are filled again for the next roll, so a listener reads them while it is told.
    /// </summary>
    /// <remarks>Raised inside the settlement's one save, so what a listener stores goes to disk with the roll's coins.</remarks>
    public event Action<SettledRoll>? RollSettled;

    /// <summary>Tells the roll's listeners that <paramref name="roll"/> was settled.</summary>
    internal void TellRollSettled(SettledRoll roll) => RollSettled?.Invoke(roll);

    /// <summary>Net coins of the roll being settled: zeroed when a roll starts, changed by every settled chip.</summary>
    public long OneRollWinAndLoseResult
    {
        get => roundDriver.Round.OneRollWinAndLoseResult;
        set => roundDriver.Round.OneRollWinAndLoseResult = value;
    }

    /// <summary>What the roll being settled did to the player's money: the coins credited less the stakes it settled.</summary>
    public long OneRollNet => roundDriver.Round.OneRollNet;

    /// <summary>The round in play: the point, the occupied areas, and the chips on the table with their per-area sums.</summary>
    public CrapsRound Round => roundDriver.Round;

    /// <summary>The point shown by the puck: 4, 5, 6, 8, 9 or 10; 0 while the puck is OFF.</summary>
    /// <remarks>It changes when the puck's slide ends (<see cref="PointPuck"/>); the round's own point changes at once.</remarks>
    public int CurrentCrapsPointValue => pointPuck.PointValue;

    /// <summary>The round's own point (0 while it is off), which the puck's face catches up with.</summary>
    public int RoundPointValue => roundDriver.Round.CurrentCrapsPointValue;

    public int LevelId => roundDriver.LevelId;

    public bool IsPointOn => roundDriver.Round.IsPointOn;

    public bool IsComePointOn => roundDriver.Round.IsComePointOn;

    public EGameStage CurrentGameStage => roundDriver.Round.CurrentGameStage;

    /// <summary>The areas holding chips, each once, in the order they became occupied.</summary>
    public IReadOnlyList<EArea> CurrentAllChipsTableAreaList => roundDriver.Round.CurrentAllChipsTableAreaList;

    /// <summary>The come points: the numbers whose point boxes hold a come or don't-come chip that travelled there.</summary>
    public IReadOnlyList<int> CrapsComePointsList => roundDriver.Round.ComePoints;

    /// <summary>The roll in flight or last settled; the roll controller hands it over when it throws the dice (<see cref="OnDiceThrown"/>).</summary>
    public DiceState? CurrentDiceState => roundDriver.CurrentDiceState;

    /// <summary>
    /// A roll is in play: from the throw until the table has settled it. The table cannot be left meanwhile: the back and
    /// scratch-card buttons look disabled, and the back key at the table does nothing (a panel over the table still closes).
    /// </summary>
    public bool IsRollInPlay => roundDriver.IsRollInPlay;

    // ------------------------------------------------------------------ the round (the round driver's)

    /// <summary>Turns the point on and slides the puck to <paramref name="num"/>.</summary>
    public void SetPointOn(int num) => roundDriver.SetPointOn(num);

    /// <summary>Turns the point off and slides the puck home.</summary>
    public void SetPointOff() => roundDriver.SetPointOff();

    public void AddChipArea(EArea eArea) => roundDriver.Round.AddChipArea(eArea);

    public void RemoveChipArea(EArea eArea) => roundDriver.Round.RemoveChipArea(eArea);

    /// <summary>
    /// The roll controller threw the dice for <paramref name="diceState"/>: the table keeps the roll and settles it
    /// when the dice are home (<see cref="OnDiceHome"/>).
    /// </summary>
    /// <remarks>A roll thrown while an earlier one still waits replaces it: only the newest roll is settled, once.</remarks>
    public void OnDiceThrown(DiceState diceState) => roundDriver.OnDiceThrown(diceState);

    /// <summary>
    /// The roll controller's dice are back in their box: the roll thrown is settled now. The table cannot be left
    /// while a roll is in play, and a game that ends meanwhile settles it first (<see cref="PrepareToQuit"/>); only a
    /// level entered afresh gives a roll up.
    /// </summary>
    public void OnDiceHome() => roundDriver.OnDiceHome();

    /// <summary>Settles every chip on the table against the roll in play (the round's own settlement) and shows what the roll did to the player's money.</summary>
    public void CheckChips() => roundDriver.CheckChips();

    /// <summary>The puck and the achievement round after the point the settlement moved (the come points follow the chips themselves).</summary>
    public void UpdateGameStage() => roundDriver.UpdateGameStage();

    /// <summary>Advances the achievement counters at the end of a round.</summary>
    public void UpdateGameAchievementsData() => tableAchievements.UpdateGameAchievementsData();

    /// <summary>Refreshes the table's achievement indicator.</summary>
    public void UpdateGameAchievementsEffect() => tableAchievements.UpdateGameAchievementsEffect();
}

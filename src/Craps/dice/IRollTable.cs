using Craps.Rules;

namespace Craps.Dice;

/// <summary>The table the dice are thrown for, as the roll controller reaches it: the round controller, which the layout hands it.</summary>
public interface IRollTable
{
    /// <summary>A point is on.</summary>
    bool IsPointOn { get; }

    /// <summary>The point shown by the puck; 0 while it is off.</summary>
    int CurrentCrapsPointValue { get; }

    /// <summary>The round's own point, which changes the moment the point does (the puck catches up with it); 0 while it is off.</summary>
    int RoundPointValue { get; }

    /// <summary>Net coins of the roll being settled; zeroed when a roll starts.</summary>
    long OneRollWinAndLoseResult { get; set; }

    /// <summary>Writes the table's state line: <paramref name="number"/> on bet while <paramref name="isOnBet"/>, else the roll's result.</summary>
    void SetGameStateText(long number, bool isOnBet);

    /// <summary>The dice are thrown for <paramref name="diceState"/>; the table settles it once they are home.</summary>
    void OnDiceThrown(DiceState diceState);

    /// <summary>Both dice are back in their box.</summary>
    void OnDiceHome();
}

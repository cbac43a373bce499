using Craps.Rules;

namespace Craps.Table;

/// <summary>
/// A way of betting that auto-play plays at the table: before every roll it says what to put down, chip by chip,
/// through <see cref="AutoPlay.Place"/>. The strategy lab hands its strategies over through this.
/// </summary>
public interface IAutoStrategy
{
    /// <summary>The strategy's name in the player's language, as the auto-play bar shows it.</summary>
    string Title { get; }

    /// <summary>The level whose rack, unit and limits the strategy bets with.</summary>
    int Level { get; }

    /// <summary>A new run on <paramref name="round"/>: a progression starts over, and the roll last settled there is not its own.</summary>
    void Begin(CrapsRound round);

    /// <summary>The table settled one of the strategy's rolls: what it did is the strategy's to read before the next bets.</summary>
    void OnRollSettled();

    /// <summary>Puts this roll's bets down at <paramref name="table"/>, topping each up to what the strategy wants on it.</summary>
    void PlaceBets(AutoPlay table);
}

namespace Craps.Rules;

/// <summary>What one roll did to one chip: the chip as it lay, the decision, and the coins going back to the wallet.</summary>
/// <param name="Chip">The chip as it lay when the roll was settled (before any move to a point box).</param>
/// <param name="Settlement">The decision.</param>
/// <param name="Credited">Coins for the wallet: winnings with the stake for a win, the stake for a return, 0 otherwise.</param>
/// <remarks>
/// The result also says what the chip does to the round's books, so that every place that applies a settlement
/// (the table's chips, the simulator's round) applies the same thing: <see cref="ResultChange"/> to the roll's net
/// result; and the stake leaves the sum of <see cref="RoundChip.Area"/>, off the table for a decision
/// (<see cref="ChipSettlement.IsDecision"/>) or into the sum of <see cref="ChipSettlement.Box"/> for a chip that travels.
/// </remarks>
public readonly record struct ChipResult(RoundChip Chip, ChipSettlement Settlement, long Credited)
{
    /// <summary>What the chip adds to the roll's net result: the credit of a win or a returned stake, less the stake of a loss.</summary>
    public long ResultChange => Settlement.Outcome switch
    {
        EChipOutcome.Win or EChipOutcome.ReturnPrincipal => Credited,
        EChipOutcome.Lose => -Chip.Value,
        _ => 0,
    };

    /// <summary>What the chip's settlement did to the player's money: the credit less the stake for a decision (a push is 0), 0 for a chip that stays or travels.</summary>
    public long NetChange => Settlement.IsDecision ? Credited - Chip.Value : 0;
}

namespace Craps.Rules;

/// <summary>What one roll did to one chip: the chip as it lay, the decision, and the coins going back to the wallet.</summary>
/// <param name="Chip">The chip as it lay when the roll was settled (before any move to a point box).</param>
/// <param name="Settlement">The decision; never <see cref="EChipOutcome.Stay"/> in a round's results.</param>
/// <param name="Credited">Coins for the wallet: winnings with the stake for a win, the stake for a return, 0 otherwise.</param>
public readonly record struct ChipResult(RoundChip Chip, ChipSettlement Settlement, long Credited);

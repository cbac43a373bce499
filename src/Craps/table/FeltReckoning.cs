using Craps.Rules;

namespace Craps.Table;

/// <summary>What a start makes of a stored felt (<see cref="StoredFelt.Reckon"/>): the round to put back, and the coins a roll in play paid and the fresh chips returned.</summary>
/// <param name="Round">The point, the come points and the chips left standing.</param>
/// <param name="ChipTypes">The denomination of each chip of <paramref name="Round"/>, by its id.</param>
/// <param name="Credited">Coins the roll in play paid: winnings with their stakes, and stakes it returned.</param>
/// <param name="Refunded">Stakes of the chips placed since the last roll, returned.</param>
public sealed record FeltReckoning(CrapsRound Round, IReadOnlyDictionary<int, EChip> ChipTypes, long Credited, long Refunded)
{
    /// <summary>The ids of the chips of <see cref="Round"/> placed since the last roll and kept on it (none unless the reckoning kept them).</summary>
    public IReadOnlySet<int> Fresh { get; init; } = new HashSet<int>();
}

using Craps.Rules;

namespace Craps.Layout;

/// <summary>One line of the payout table: a bet (a string-table key and the numbers it covers), its areas, what a 100 chip returns in each case, and the bet's house edge.</summary>
/// <param name="BetKey">The string-table key of the bet's name.</param>
/// <param name="Numbers">The numbers the line covers ("4 / 10"), or empty.</param>
/// <param name="Areas">The bet areas of the line.</param>
/// <param name="Pays">What a winning 100 chip returns, stake included: one entry, or one per case with the case's numbers.</param>
/// <param name="HouseEdge">The house edge of the bet, as a fraction of the stake.</param>
public sealed record PayoutLine(string BetKey, string Numbers, IReadOnlyList<EArea> Areas, IReadOnlyList<(string When, long Credited)> Pays, double HouseEdge);

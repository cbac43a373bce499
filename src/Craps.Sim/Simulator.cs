using Craps.Platform;
using Craps.Rules;

namespace Craps.Sim;

/// <summary>
/// Plays rolls on a <see cref="CrapsRound"/> with a fixed strategy: before every roll each strategy area that holds no
/// chip and that the table takes gets its amount. Tallies every settled chip under the area it was placed on.
/// </summary>
internal sealed class Simulator
{
    private readonly CrapsRound round = new();
    private readonly IRandomSource random;
    private readonly SimBet[] bets;
    private readonly long[] decisions = new long[(int)EArea.Count];
    private readonly long[] staked = new long[(int)EArea.Count];
    private readonly long[] credited = new long[(int)EArea.Count];

    public Simulator(IReadOnlyList<SimBet> bets, IRandomSource random)
    {
        this.bets = [.. bets];
        this.random = random;
    }

    /// <summary>Rolls played so far.</summary>
    public long Rolls { get; private set; }

    public CrapsRound Round => round;

    public AreaTally Tally(EArea area) => new(decisions[(int)area], staked[(int)area], credited[(int)area]);

    /// <summary>Plays <paramref name="rolls"/> more rolls.</summary>
    public void Run(long rolls)
    {
        for (long i = 0; i < rolls; i++)
        {
            PlaceBets();
            ReadOnlySpan<ChipResult> results = round.SettleRoll(DiceRolls.RandomDice(random), out _);
            foreach (ref readonly ChipResult result in results)
            {
                if (!result.Settlement.IsDecision)
                {
                    continue;
                }

                int area = (int)result.Chip.PlacedArea;
                decisions[area]++;
                staked[area] += result.Chip.Value;
                credited[area] += result.Credited;
            }
        }

        Rolls += rolls;
    }

    private void PlaceBets()
    {
        foreach (SimBet bet in bets)
        {
            if (round.GetEAreaChipCount(bet.Area) == 0 && round.IsValidArea(bet.Area))
            {
                round.PlaceChip(bet.Area, bet.Amount);
            }
        }
    }
}

namespace Craps.Rules;

/// <summary>What one settled roll was and did: the dice, the point it was thrown against, and the coins each bet area won and lost.</summary>
/// <remarks>
/// One instance is kept by its round and filled again for every roll, so telling a roll's settlement to a listener
/// allocates nothing. A bet is counted under the area it was placed on, so a come bet that travelled to its number and
/// won there is the come bet's win; the two don't-pass areas of the felt are one bet, counted under
/// <see cref="EArea.DontPassH"/>. A win counts its winnings (what came back beyond the stake), a loss its stake, a push
/// nothing. Read it only while it is being told: the next roll fills it afresh.
/// </remarks>
public sealed class SettledRoll
{
    readonly long[] won = new long[(int)EArea.Count];
    readonly long[] lost = new long[(int)EArea.Count];
    readonly EArea[] areas = new EArea[(int)EArea.Count];
    int areaCount;

    /// <summary>The roll.</summary>
    public DiceState? Dice { get; private set; }

    /// <summary>The pass-line point the roll was thrown against; 0 for a come-out roll.</summary>
    public int PointBefore { get; private set; }

    /// <summary>What the roll did to the player's money: the coins credited less the stakes it settled.</summary>
    public long Net { get; private set; }

    /// <summary>A roll of the point while it was on.</summary>
    public bool IsPointMade => PointBefore != 0 && Dice != null && Dice.Sum == PointBefore;

    /// <summary>A seven while the point was on: the hand ends.</summary>
    public bool IsSevenOut => PointBefore != 0 && Dice != null && Dice.Sum == 7;

    /// <summary>The bet areas that won or lost coins on this roll, in the order they were first settled.</summary>
    public ReadOnlySpan<EArea> Areas => areas.AsSpan(0, areaCount);

    /// <summary>Winnings of the bets on <paramref name="area"/> this roll; 0 outside the layout.</summary>
    public long Won(EArea area) => (uint)area < (uint)EArea.Count ? won[(int)area] : 0;

    /// <summary>Stakes lost on <paramref name="area"/> this roll; 0 outside the layout.</summary>
    public long Lost(EArea area) => (uint)area < (uint)EArea.Count ? lost[(int)area] : 0;

    /// <summary>A new roll is settled: nothing won or lost yet.</summary>
    public void Begin(DiceState dice, int pointBefore)
    {
        foreach (var area in Areas)
        {
            won[(int)area] = 0;
            lost[(int)area] = 0;
        }

        areaCount = 0;
        Net = 0;
        Dice = dice;
        PointBefore = pointBefore;
    }

    /// <summary>Adds one chip's settlement: its winnings or lost stake to its bet, its credit less its stake to the roll's net.</summary>
    public void Add(in ChipResult result)
    {
        if (!result.Settlement.IsDecision) return;
        Net += result.NetChange;
        var bet = BetOf(result.Chip.PlacedArea);
        if ((uint)bet >= (uint)EArea.Count) return;
        long winnings = result.Settlement.Outcome == EChipOutcome.Win ? result.Credited - result.Chip.Value : 0;
        long stake = result.Settlement.Outcome == EChipOutcome.Lose ? result.Chip.Value : 0;
        if (winnings == 0 && stake == 0) return;
        int i = (int)bet;
        if (won[i] == 0 && lost[i] == 0) areas[areaCount++] = bet;
        won[i] += winnings;
        lost[i] += stake;
    }

    /// <summary>The bet a chip on <paramref name="area"/> counts under: the felt's two don't-pass areas are one bet.</summary>
    public static EArea BetOf(EArea area) => area == EArea.DontPassV ? EArea.DontPassH : area;
}

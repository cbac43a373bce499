namespace Craps.Sim;

/// <summary>What the chips placed on one area came to: chips settled, their stakes, and the coins paid back for them.</summary>
internal readonly record struct AreaTally(long Decisions, long Staked, long Credited)
{
    /// <summary>Coins back per coin staked; NaN when nothing was settled.</summary>
    public double Return => Staked == 0 ? double.NaN : (double)Credited / Staked;
}

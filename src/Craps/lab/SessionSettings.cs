using Craps.Rules;

namespace Craps.Lab;

/// <summary>A run of sessions: the strategy, the table level and base bet, the bankroll and stop rules, how many sessions, the seed and the threads.</summary>
internal sealed record SessionSettings
{
    public const long DefaultSessions = 1_000;

    public const long DefaultMaxRolls = 1_000;

    public required Strategy Strategy { get; init; }

    /// <summary>The table level, 1..6: its rack, its single-area and table limits.</summary>
    public int Level { get; init; } = 1;

    /// <summary>The base bet, in coins; a whole number of the rack's smallest chip.</summary>
    public required long Unit { get; init; }

    public long Bankroll { get; init; } = CrapsTables.StartCoins;

    public long Sessions { get; init; } = DefaultSessions;

    /// <summary>Stop betting once up this much; 0 for no win goal.</summary>
    public long StopWin { get; init; }

    /// <summary>Stop betting once down this much; 0 for no loss limit.</summary>
    public long StopLoss { get; init; }

    /// <summary>The most rolls a session bets on; the chips still in action then are played out.</summary>
    public long MaxRolls { get; init; } = DefaultMaxRolls;

    public int Seed { get; init; } = 1;

    public int Threads { get; init; } = 1;

    public CrapSceneInfo Table => CrapsTables.GetCrapSceneInfo(Level) ?? throw new InvalidOperationException($"no table level {Level}");
}

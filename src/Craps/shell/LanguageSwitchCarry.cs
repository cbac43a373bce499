using System.Runtime.CompilerServices;
using Craps.Platform;
using Craps.Stats;

namespace Craps.Shell;

/// <summary>
/// What a language switch carries over to the game scene built again in the new language, which is not in the save:
/// where the player sat and this session's statistics. The settings hand it over just before the scene is built again,
/// and the new scene's start-up takes it, once; a real start finds none.
/// </summary>
/// <param name="TableLevel">The table level the player sat at, with its felt kept in the save; 0 when they were not at a table.</param>
/// <param name="Stats">This session's statistics book; null when there was none.</param>
public sealed record LanguageSwitchCarry(int TableLevel, StatsBook? Stats)
{
    static readonly ConditionalWeakTable<Game, LanguageSwitchCarry> Pending = new();

    /// <summary>Hands <paramref name="carry"/> to the next start-up of <paramref name="game"/>'s game scene.</summary>
    public static void Hand(Game game, LanguageSwitchCarry carry) => Pending.AddOrUpdate(game, carry);

    /// <summary>What was handed to this start-up of <paramref name="game"/>'s game scene, taken; null for a real start.</summary>
    public static LanguageSwitchCarry? Take(Game game)
    {
        if (!Pending.TryGetValue(game, out var carry)) return null;
        Pending.Remove(game);
        return carry;
    }
}

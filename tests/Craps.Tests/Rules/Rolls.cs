using Craps.Rules;

namespace Craps.Tests.Rules;

/// <summary>Rolls for tests: a roll of a given sum with real faces.</summary>
internal static class Rolls
{
    /// <summary>An easy (unpaired) roll of the sum where there is one; 2 and 12 are the pairs.</summary>
    public static DiceState Sum(int sum) => sum switch
    {
        2 => DiceState.Of(1, 1),
        12 => DiceState.Of(6, 6),
        <= 7 => DiceState.Of(1, sum - 1),
        _ => DiceState.Of(6, sum - 6),
    };
}

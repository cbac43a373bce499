using Craps.Rules;

namespace Craps.Sim;

/// <summary>One line of the strategy: keep <see cref="Amount"/> on <see cref="Area"/> whenever the table takes it.</summary>
internal readonly record struct SimBet(EArea Area, long Amount);

using Craps.Rules;

namespace Craps.Lab;

/// <summary>A bet a strategy keeps up: <see cref="Units"/> on <see cref="Area"/> before every roll, or only while the point is on.</summary>
internal readonly record struct KeepBet(EArea Area, int Units, bool WhilePointOn);

using Craps.Rules;

namespace Craps.Lab;

/// <summary>One area's line of a session report: the stakes settled on chips put down there, the coins they returned, and the house edge seen and exact.</summary>
internal readonly record struct BetLine(EArea Area, Int128 Action, Int128 Returned, double SeenEdge, double ExactEdge);

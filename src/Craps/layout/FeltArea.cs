using Craps.Rules;

namespace Craps.Layout;

/// <summary>One printed bet area of the felt: where it lies and what is printed on it.</summary>
public sealed record FeltArea(EArea Area, FeltRect Rect, string Caption, string Payout, FeltStyle Style);

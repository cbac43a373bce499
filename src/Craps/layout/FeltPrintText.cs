using Craps.Rules;

namespace Craps.Layout;

/// <summary>What the felt prints on one bet area, in the player's language: its caption, a line that goes with it, and its payout.</summary>
/// <param name="Detail">The small line printed with the caption: "PAYS DOUBLE" under the field's 2 and 12, "BIG" over big 6 and 8; empty for the others.</param>
/// <param name="Payout">"30 TO 1" on a one-roll or hard-way bet; empty for the others.</param>
public sealed record FeltPrintText(EArea Area, string Caption, string Detail, string Payout);

namespace Craps.Rules;

/// <summary>The decision of one roll for one chip: the outcome and, for a chip that travels, the point box it goes to.</summary>
/// <param name="Outcome">What happens to the chip.</param>
/// <param name="Box">The point box of a <see cref="EChipOutcome.MoveToBox"/>; <see cref="EArea.Count"/> otherwise.</param>
public readonly record struct ChipSettlement(EChipOutcome Outcome, EArea Box)
{
    public static ChipSettlement Stay => new(EChipOutcome.Stay, EArea.Count);

    public static ChipSettlement Win => new(EChipOutcome.Win, EArea.Count);

    public static ChipSettlement Lose => new(EChipOutcome.Lose, EArea.Count);

    public static ChipSettlement ReturnPrincipal => new(EChipOutcome.ReturnPrincipal, EArea.Count);

    public static ChipSettlement MoveTo(EArea box) => new(EChipOutcome.MoveToBox, box);

    /// <summary>True when the chip is still on the table after the roll (undecided, or travelling to a box).</summary>
    public bool StaysOnTable => Outcome is EChipOutcome.Stay or EChipOutcome.MoveToBox;

    /// <summary>True when the roll settled the chip: won, lost or stake returned.</summary>
    public bool IsDecision => Outcome is EChipOutcome.Win or EChipOutcome.Lose or EChipOutcome.ReturnPrincipal;
}

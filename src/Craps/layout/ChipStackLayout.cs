using System.Numerics;
using Craps.Rules;
using Craps.Table;

namespace Craps.Layout;

/// <summary>
/// Where the chips on each bet area stack, and where the stack's total is shown: on a spot of the area that never covers
/// its caption or its number (canvas units, the table's frame).
/// </summary>
/// <remarks>
/// A thin row (the number columns' strips, the odds boxes) keeps its chips at its right end, which the felt leaves free
/// (<see cref="FeltLayout.CaptionSpan"/>); their totals hang into the row below, whose right end is free too (place to
/// lose hangs its up, over the lay row, as the puck may sit under it). A place box keeps them low in its right corner,
/// where the puck lies over them when it marks the box, with the total across the box's lower edge; the proposition boxes in their upper right, beside the dice; the long areas near their left
/// end, with the total beside them; any seven and any craps over the second print of their payout.
/// </remarks>
public static class ChipStackLayout
{
    /// <summary>The diameter of a chip on the table: large enough that its value reads.</summary>
    public const float ChipSize = 32f;

    /// <summary>The height and the font size of a stack's total.</summary>
    public const float LabelHeight = 17f, LabelFontSize = 13f;

    /// <summary>The stack spot of <paramref name="area"/>.</summary>
    public static StackSpot Of(EArea area)
    {
        var rect = FeltLayout.Of(area).Rect;
        var (spot, label) = Place(area, rect);
        if (label == EStackLabel.AreaBottom)
        {
            // a proposition box: the total a little smaller, under the chips in the box's lower right corner and inside its
            // lines; the felt prints the bet's name clear of it (FeltLayout.PropTotalRoom)
            return new StackSpot(spot, label, new Vector2(rect.Right - PropLabelInset - PropLabelWidth, rect.Bottom + PropLabelInset - 1f),
                new Vector2(rect.Right - PropLabelInset, rect.Top), PropLabelWidth, PropLabelScale);
        }

        if (area is >= EArea.PlaceWin4 and <= EArea.PlaceWin10)
        {
            // the place box's total across its lower edge, under the number and over the buy row's margin
            return new StackSpot(spot, label, new Vector2(rect.Left + 2f, rect.Bottom), new Vector2(rect.Right - 1f, rect.Top), rect.Size.X - 4f,
                ThinRowLabelScale, 5f);
        }

        if (FeltLayout.CaptionSpan(area).Right < 1f)
        {
            // a thin row: a smaller total across the row's edge, in the gap between its caption and the next row's
            float gap = area == EArea.DontPassOdds ? 7f : 4.5f;
            return new StackSpot(spot, label, new Vector2(rect.Left + 2f, rect.Bottom), new Vector2(rect.Right - 1f, rect.Top), rect.Size.X - 4f,
                ThinRowLabelScale, gap);
        }

        return new StackSpot(spot, label, new Vector2(rect.Left, rect.Bottom), new Vector2(rect.Right, rect.Top));
    }

    /// <summary>The size of a thin row's total against the usual one.</summary>
    const float ThinRowLabelScale = 0.8f;

    /// <summary>The widest a proposition box's total may be; a longer amount is written smaller.</summary>
    public const float PropLabelWidth = 38f;

    /// <summary>The size of a proposition box's total against the usual one.</summary>
    public const float PropLabelScale = 0.8f;

    /// <summary>How far a proposition box's total keeps inside the box's right and bottom edges, clear of its lines.</summary>
    const float PropLabelInset = 2.5f;

    /// <summary>The room a proposition box keeps free for its total in its lower right corner (<see cref="FeltLayout.PropTotalRoom"/>).</summary>
    public static readonly Vector2 PropLabelRoom = new(PropLabelInset + PropLabelWidth, PropLabelInset + LabelHeight * PropLabelScale);

    static (Vector2, EStackLabel) Place(EArea area, FeltRect r)
    {
        float half = ChipSize * 0.5f;
        var centre = r.Centre;
        switch (area)
        {
            case EArea.PassLine:
            case EArea.DontPassH:
            case EArea.Come:
                return (new Vector2(r.Left + 88f, centre.Y), EStackLabel.Right);
            case EArea.Field:
                // between the numbers and the word, left of the word
                return (new Vector2(centre.X - 150f, r.Bottom + 22f), EStackLabel.Right);
            case EArea.PassOdds:
            case EArea.DontPassOdds:
                return (new Vector2(r.Right - FeltLayout.OddsSlotWidth * 0.5f, centre.Y + (area == EArea.PassOdds ? 5f : 0f)), EStackLabel.Below);
            case EArea.DontPassV:
                // low on the bar, with the total over the left end of the other don't pass bar
                return (new Vector2(centre.X, r.Bottom + half + 2f), EStackLabel.Right);
            case EArea.DontCome:
                return (new Vector2(r.Right - half - 8f, r.Bottom + half + 12f), EStackLabel.Below);
            case EArea.BigSix:
            case EArea.BigEight:
                return (new Vector2(r.Right - half - 1f, r.Bottom + half + 8f), EStackLabel.Below);
            case EArea.AnySeven:
            case EArea.AnyCraps:
                return (new Vector2(r.Left + r.Size.X * 0.88f, centre.Y + 7f), EStackLabel.Below);
            case >= EArea.PlaceWin4 and <= EArea.PlaceWin10:
                // low in the right corner, under the puck's spot (the puck lies on top of them)
                return (new Vector2(r.Right - 20f, r.Bottom + 12f), EStackLabel.Below);
            case >= EArea.PlaceLose4 and <= EArea.PlaceLose10:
                return (new Vector2(r.Right - FeltLayout.ChipSlotWidth * 0.5f, centre.Y), EStackLabel.Above);
            case >= EArea.Buy4 and <= EArea.Buy10:
            case >= EArea.Lay4 and <= EArea.Lay10:
            case >= EArea.ComeOdds4 and <= EArea.ComeOdds10:
            case >= EArea.DontComeOdds4 and <= EArea.DontComeOdds10:
                return (new Vector2(r.Right - FeltLayout.ChipSlotWidth * 0.5f, centre.Y), EStackLabel.Below);
            default:
                // a proposition box: dice in the middle of its top, payout and name under them; the chips in its right margin
                return (new Vector2(r.Right - 19f, centre.Y + 4f), EStackLabel.AreaBottom);
        }
    }
}

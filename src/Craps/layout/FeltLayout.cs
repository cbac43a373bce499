using System.Globalization;
using System.Numerics;
using Craps.Rules;

namespace Craps.Layout;

/// <summary>
/// Where every bet area lies on the craps felt, in canvas units (1280x720 canvas, origin at the centre, y up).
/// The layout is one half of a casino table: the number boxes along the top with their lay, place-to-lose,
/// buy and come/don't-come strips, the come and field areas below them, the don't pass bar and the pass line
/// at the bottom, big 6 and 8 and the don't come bar on the left, and the proposition bets on the right.
/// </summary>
public static class FeltLayout
{
    /// <summary>The felt's playing surface, inside the rail.</summary>
    public static readonly FeltRect Felt = new(-624, 292, 624, -196);

    /// <summary>The proposition panel on the right of the felt.</summary>
    public static readonly FeltRect PropPanel = new(348, 292, 624, -68);

    /// <summary>
    /// The room each proposition box keeps free in its lower right corner for the stack's total (canvas units): how far
    /// from the box's right edge and how high over its bottom edge the total reaches. The felt prints the bet's name clear of it.
    /// </summary>
    public static Vector2 PropTotalRoom => ChipStackLayout.PropLabelRoom;

    /// <summary>The number boxes' columns, left to right: 4, 5, 6, 8, 9, 10.</summary>
    public static readonly int[] BoxNumbers = { 4, 5, 6, 8, 9, 10 };

    const float NumbersLeft = -462, NumbersRight = 336, ColumnWidth = (NumbersRight - NumbersLeft) / 6f;

    /// <summary>Every bet area in <see cref="EArea"/> order.</summary>
    public static readonly IReadOnlyList<FeltArea> Areas = Build();

    /// <summary>The area record of <paramref name="area"/>.</summary>
    public static FeltArea Of(EArea area) => Areas[(int)area];

    /// <summary>The column of the number box of <paramref name="number"/>; -1 for a number without a box.</summary>
    public static int ColumnOf(int number) => Array.IndexOf(BoxNumbers, number);

    /// <summary>Where the point puck sits when it marks <paramref name="number"/>: the top corner of that place box.</summary>
    public static Vector2 PuckSpot(int number)
    {
        var rect = Of(PlaceWinArea(number)).Rect;
        return new Vector2(rect.Right - 22, rect.Top - 20);
    }

    /// <summary>
    /// Width kept free at the right end of the thin rows (the number columns' strips and the two odds boxes) for the
    /// area's stack of chips, so that the chips never cover the row's caption.
    /// </summary>
    public const float ChipSlotWidth = 34f;

    /// <summary>The right end of an odds box kept for its chips: wider than a strip's, since the stack's total sits under the chip inside the box, clear of the caption and the border.</summary>
    public const float OddsSlotWidth = 58f;

    /// <summary>The width at the right end of <paramref name="area"/> kept for its chips on a thin row.</summary>
    public static float SlotWidthOf(EArea area) => area is EArea.PassOdds or EArea.DontPassOdds ? OddsSlotWidth : ChipSlotWidth;

    /// <summary>
    /// Where an area's caption may be printed, as fractions of the area's width from its left edge: the whole width,
    /// except on the thin rows, whose right end holds their chips (<see cref="ChipSlotWidth"/>).
    /// </summary>
    public static (float Left, float Right) CaptionSpan(EArea area)
    {
        var rect = Of(area).Rect;
        bool thinRow = Of(area).Style == FeltStyle.Strip && area is not EArea.DontPassH;
        return thinRow ? (0f, 1f - SlotWidthOf(area) / rect.Size.X) : (0f, 1f);
    }

    /// <summary>The puck's OFF spot: the don't come bar.</summary>
    public static readonly Vector2 PuckOffSpot = new(-527, 250);

    /// <summary>
    /// The two dice a proposition bet is printed with (the pair it wins on, or one of its combinations); null for the
    /// bets printed with words only.
    /// </summary>
    public static (int Die1, int Die2)? DiceOf(EArea area) => area switch
    {
        EArea.Hard22 => (2, 2),
        EArea.Hard33 => (3, 3),
        EArea.Hard44 => (4, 4),
        EArea.Hard55 => (5, 5),
        EArea.Horn11 => (1, 1),
        EArea.Horn66 => (6, 6),
        EArea.Horn12 => (1, 2),
        EArea.Horn56 => (5, 6),
        _ => null,
    };

    /// <summary>
    /// The payout printed on a one-roll or hard-way bet, "n TO 1" from the payout table; empty for the bets whose
    /// payout depends on the number (line, odds, place, field). The felt prints it in the player's language
    /// (<see cref="FeltPrint"/>).
    /// </summary>
    public static string PayoutOf(EArea area)
    {
        var odds = OddsOf(area);
        return odds.Length == 0 ? "" : odds + " TO 1";
    }

    /// <summary>The "n" of the "n to 1" a one-roll or hard-way bet is printed with; empty for the other bets.</summary>
    public static string OddsOf(EArea area)
    {
        bool printed = area is EArea.AnySeven or EArea.AnyCraps || DiceOf(area) != null;
        if (!printed || !CrapsTables.TryGetAreaPayout(area, out Payout payout) || !payout.Pays) return "";
        return payout.Denominator == 1 ? payout.Numerator.ToString(CultureInfo.InvariantCulture) : payout.ToString();
    }

    static EArea PlaceWinArea(int n) => (EArea)((int)EArea.PlaceWin4 + ColumnOf(n));

    static FeltArea[] Build()
    {
        var list = new FeltArea?[(int)EArea.Count];

        void Add(EArea a, FeltRect r, string caption, FeltStyle style) =>
            list[(int)a] = new FeltArea(a, r, caption, style);

        // Left side: the vertical don't pass bar, the don't come bar, big 6 and big 8.
        Add(EArea.DontPassV, new FeltRect(-624, 292, -592, -96), "felt_dont_pass_bar", FeltStyle.Vertical);
        Add(EArea.DontCome, new FeltRect(-592, 292, -462, 112), "felt_dont_come_bar", FeltStyle.Large);
        Add(EArea.BigSix, new FeltRect(-592, 112, -462, 26), "6", FeltStyle.Red);
        Add(EArea.BigEight, new FeltRect(-592, 26, -462, -60), "8", FeltStyle.Red);

        // The number boxes, one column each, top to bottom.
        string[] bigNumbers = { "4", "5", "felt_six", "8", "felt_nine", "10" };
        for (int i = 0; i < 6; i++)
        {
            float l = NumbersLeft + i * ColumnWidth, r = l + ColumnWidth;
            Add((EArea)((int)EArea.DontComeOdds4 + i), new FeltRect(l, 292, r, 268), "felt_dont_come", FeltStyle.Strip);
            Add((EArea)((int)EArea.Lay4 + i), new FeltRect(l, 268, r, 244), "felt_lay", FeltStyle.Strip);
            Add((EArea)((int)EArea.PlaceLose4 + i), new FeltRect(l, 244, r, 220), "felt_place_to_lose", FeltStyle.Strip);
            Add((EArea)((int)EArea.PlaceWin4 + i), new FeltRect(l, 220, r, 160), bigNumbers[i], FeltStyle.Number);
            Add((EArea)((int)EArea.Buy4 + i), new FeltRect(l, 160, r, 136), "felt_buy", FeltStyle.Strip);
            Add((EArea)((int)EArea.ComeOdds4 + i), new FeltRect(l, 136, r, 112), "felt_come", FeltStyle.Strip);
        }

        Add(EArea.Come, new FeltRect(NumbersLeft, 112, NumbersRight, 26), "felt_come", FeltStyle.Large);
        Add(EArea.Field, new FeltRect(NumbersLeft, 26, NumbersRight, -60), "felt_field", FeltStyle.Large);
        Add(EArea.DontPassH, new FeltRect(-592, -60, 216, -96), "felt_dont_pass_bar", FeltStyle.Strip);
        Add(EArea.DontPassOdds, new FeltRect(216, -60, NumbersRight, -96), "felt_odds", FeltStyle.Strip);
        Add(EArea.PassLine, new FeltRect(-624, -96, 216, -150), "felt_pass_line", FeltStyle.Large);
        Add(EArea.PassOdds, new FeltRect(216, -96, NumbersRight, -150), "felt_odds", FeltStyle.Strip);

        // Proposition bets on the right.
        const float PropLeft = 348, PropRight = 624, PropMiddle = (PropLeft + PropRight) / 2f;
        Add(EArea.AnySeven, new FeltRect(PropLeft, 292, PropRight, 244), "felt_any_seven", FeltStyle.Red);
        Add(EArea.Hard33, new FeltRect(PropLeft, 244, PropMiddle, 178), "felt_hard_6", FeltStyle.Prop);
        Add(EArea.Hard55, new FeltRect(PropMiddle, 244, PropRight, 178), "felt_hard_10", FeltStyle.Prop);
        Add(EArea.Hard22, new FeltRect(PropLeft, 178, PropMiddle, 112), "felt_hard_4", FeltStyle.Prop);
        Add(EArea.Hard44, new FeltRect(PropMiddle, 178, PropRight, 112), "felt_hard_8", FeltStyle.Prop);
        Add(EArea.Horn11, new FeltRect(PropLeft, 112, PropMiddle, 46), "felt_aces", FeltStyle.Prop);
        Add(EArea.Horn66, new FeltRect(PropMiddle, 112, PropRight, 46), "felt_twelve", FeltStyle.Prop);
        Add(EArea.Horn12, new FeltRect(PropLeft, 46, PropMiddle, -20), "felt_ace_deuce", FeltStyle.Prop);
        Add(EArea.Horn56, new FeltRect(PropMiddle, 46, PropRight, -20), "felt_yo", FeltStyle.Prop);
        Add(EArea.AnyCraps, new FeltRect(PropLeft, -20, PropRight, -68), "felt_any_craps", FeltStyle.Red);

        var result = new FeltArea[list.Length];
        for (int i = 0; i < list.Length; i++)
            result[i] = list[i] ?? throw new InvalidOperationException($"No felt place for {(EArea)i}");
        return result;
    }
}

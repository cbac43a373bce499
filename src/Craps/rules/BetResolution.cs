namespace Craps.Rules;

/// <summary>How a roll settles a chip on each bet area, from the roll and the point as it stood before the roll.</summary>
public static class BetResolution
{
    private static readonly Rule[] RuleOf = BuildRules();

    private enum Rule : byte
    {
        None,
        PassLine,
        DontPass,
        Big,
        Come,
        DontCome,
        PlaceWin,
        PlaceLose,
        ComeOddsBox,
        DontComeOddsBox,
        Hard,
        Field,
        AnySeven,
        AnyCraps,
        Horn12,
        Horn56,
        Horn11,
        Horn66,
    }

    /// <summary>
    /// The decision for a chip on <paramref name="area"/>. <paramref name="isPointOn"/> and
    /// <paramref name="crapsPointValue"/> are the round's point before this roll. Areas outside the layout stay.
    /// </summary>
    public static ChipSettlement Check(EArea area, DiceState dice, bool isPointOn, int crapsPointValue)
    {
        if ((uint)area >= (uint)EArea.Count)
        {
            return ChipSettlement.Stay;
        }

        int sum = dice.Sum;
        switch (RuleOf[(int)area])
        {
            case Rule.PassLine:
                return PassLineCheck(sum, isPointOn, crapsPointValue);
            case Rule.DontPass:
                return DontPassLineCheck(sum, isPointOn, crapsPointValue);
            case Rule.Big:
                return DecideOn(sum, win: area == EArea.BigSix ? 6 : 8, lose: 7);
            case Rule.Come:
                return ComeCheck(sum, isPointOn);
            case Rule.DontCome:
                return DontComeCheck(sum, isPointOn);
            case Rule.PlaceWin:
                // place to win and buy are off while the point is off: the chip just stays
                return isPointOn ? DecideOn(sum, win: CrapsTables.GetAreaNumber(area), lose: 7) : ChipSettlement.Stay;
            case Rule.PlaceLose:
                return DecideOn(sum, win: 7, lose: CrapsTables.GetAreaNumber(area));
            case Rule.ComeOddsBox:
                return DecideOn(sum, win: CrapsTables.GetAreaNumber(area), lose: 7);
            case Rule.DontComeOddsBox:
                return DecideOn(sum, win: 7, lose: CrapsTables.GetAreaNumber(area));
            case Rule.Hard:
                return HardCheck(dice, HardNumber(area));
            case Rule.Field:
                return WinIf(dice.IsField());
            case Rule.AnySeven:
                return WinIf(dice.IsAnySeven());
            case Rule.AnyCraps:
                return WinIf(dice.IsAnyCraps());
            case Rule.Horn12:
                return WinIf(dice.IsHorn_1_2());
            case Rule.Horn56:
                return WinIf(dice.IsHorn_5_6());
            case Rule.Horn11:
                return WinIf(dice.IsHorn_1_1());
            case Rule.Horn66:
                return WinIf(dice.IsHorn_6_6());
            default:
                return ChipSettlement.Stay;
        }
    }

    /// <summary>
    /// Settles one chip: the decision of its area's rule, and for a win the coins <see cref="CrapsTables.GetOdds"/>
    /// credits, stake included, or the stake itself for a returned chip. <paramref name="isPointOn"/> and
    /// <paramref name="crapsPointValue"/> are the round's point before this roll. Pure: the caller applies the result.
    /// </summary>
    /// <remarks>
    /// A come or don't-come chip that has travelled to its number's box is decided by the box's rule but stays the
    /// flat bet it was placed as: it is paid even money, as its line bet would be (a 100 chip gets 200). Chips put
    /// into a box as odds are paid the box's own odds.
    /// </remarks>
    public static ChipResult Settle(in RoundChip chip, DiceState dice, bool isPointOn, int crapsPointValue)
    {
        ChipSettlement settlement = Check(chip.Area, dice, isPointOn, crapsPointValue);
        return new ChipResult(chip, settlement, Credited(chip, settlement, dice, crapsPointValue));
    }

    /// <summary>
    /// The coins a chip with the decision <paramref name="settlement"/> (its area's <see cref="Check"/> against the
    /// same roll and point) gets back: for a win what <see cref="CrapsTables.GetOdds"/> credits, stake included, for a
    /// returned chip its stake, otherwise nothing.
    /// </summary>
    public static long Credited(in RoundChip chip, ChipSettlement settlement, DiceState dice, int crapsPointValue) =>
        settlement.Outcome switch
        {
            EChipOutcome.Win => CrapsTables.GetOdds(chip.Value, PaidAs(chip), dice, crapsPointValue),
            EChipOutcome.ReturnPrincipal => chip.Value,
            _ => 0,
        };

    /// <summary>The area whose payout a winning chip gets: where it was placed for a travelled come or don't-come chip, else where it lies.</summary>
    private static EArea PaidAs(in RoundChip chip) =>
        chip.PlacedArea is EArea.Come or EArea.DontCome && chip.Area != chip.PlacedArea ? chip.PlacedArea : chip.Area;

    private static ChipSettlement PassLineCheck(int sum, bool isPointOn, int point)
    {
        if (isPointOn)
        {
            return DecideOn(sum, win: point, lose: 7);
        }

        return sum switch
        {
            7 or 11 => ChipSettlement.Win,
            2 or 3 or 12 => ChipSettlement.Lose,
            _ => ChipSettlement.Stay,
        };
    }

    private static ChipSettlement DontPassLineCheck(int sum, bool isPointOn, int point)
    {
        if (isPointOn)
        {
            return DecideOn(sum, win: 7, lose: point);
        }

        return sum switch
        {
            2 or 3 => ChipSettlement.Win,
            7 or 11 => ChipSettlement.Lose,
            12 => ChipSettlement.ReturnPrincipal,
            _ => ChipSettlement.Stay,
        };
    }

    /// <summary>A come bet is a pass-line bet made while the point is on; its number takes it to the come point box.</summary>
    private static ChipSettlement ComeCheck(int sum, bool isPointOn)
    {
        if (!isPointOn)
        {
            return ChipSettlement.Stay;
        }

        return sum switch
        {
            7 or 11 => ChipSettlement.Win,
            2 or 3 or 12 => ChipSettlement.Lose,
            _ => MoveToOrStay(CrapsTables.GetComeOddsArea(sum)),
        };
    }

    /// <summary>A don't-come bet is a don't-pass bet made while the point is on; its number takes it to the don't-come box.</summary>
    private static ChipSettlement DontComeCheck(int sum, bool isPointOn)
    {
        if (!isPointOn)
        {
            return ChipSettlement.Stay;
        }

        return sum switch
        {
            2 or 3 => ChipSettlement.Win,
            12 => ChipSettlement.ReturnPrincipal,
            7 or 11 => ChipSettlement.Lose,
            _ => MoveToOrStay(CrapsTables.GetDontComeOddsArea(sum)),
        };
    }

    /// <summary>Wins on the number rolled as a pair; loses on 7 and on the number rolled any other way.</summary>
    private static ChipSettlement HardCheck(DiceState dice, int number)
    {
        int sum = dice.Sum;
        if (sum == number)
        {
            return dice.IsHard() ? ChipSettlement.Win : ChipSettlement.Lose;
        }

        return sum == 7 ? ChipSettlement.Lose : ChipSettlement.Stay;
    }

    private static int HardNumber(EArea area) => area switch
    {
        EArea.Hard22 => 4,
        EArea.Hard33 => 6,
        EArea.Hard44 => 8,
        _ => 10,
    };

    private static ChipSettlement DecideOn(int sum, int win, int lose)
    {
        if (sum == win)
        {
            return ChipSettlement.Win;
        }

        return sum == lose ? ChipSettlement.Lose : ChipSettlement.Stay;
    }

    private static ChipSettlement WinIf(bool won) => won ? ChipSettlement.Win : ChipSettlement.Lose;

    private static ChipSettlement MoveToOrStay(EArea box) => box == EArea.Count ? ChipSettlement.Stay : ChipSettlement.MoveTo(box);

    private static Rule[] BuildRules()
    {
        var rules = new Rule[(int)EArea.Count];
        rules[(int)EArea.PassLine] = Rule.PassLine;
        rules[(int)EArea.PassOdds] = Rule.PassLine;
        rules[(int)EArea.DontPassH] = Rule.DontPass;
        rules[(int)EArea.DontPassOdds] = Rule.DontPass;
        rules[(int)EArea.DontPassV] = Rule.DontPass;
        rules[(int)EArea.BigSix] = Rule.Big;
        rules[(int)EArea.BigEight] = Rule.Big;
        rules[(int)EArea.Come] = Rule.Come;
        rules[(int)EArea.DontCome] = Rule.DontCome;
        Fill(rules, EArea.PlaceWin4, EArea.PlaceWin10, Rule.PlaceWin);
        Fill(rules, EArea.Buy4, EArea.Buy10, Rule.PlaceWin);
        Fill(rules, EArea.PlaceLose4, EArea.PlaceLose10, Rule.PlaceLose);
        Fill(rules, EArea.Lay4, EArea.Lay10, Rule.PlaceLose);
        Fill(rules, EArea.ComeOdds4, EArea.ComeOdds10, Rule.ComeOddsBox);
        Fill(rules, EArea.DontComeOdds4, EArea.DontComeOdds10, Rule.DontComeOddsBox);
        rules[(int)EArea.Hard22] = Rule.Hard;
        rules[(int)EArea.Hard33] = Rule.Hard;
        rules[(int)EArea.Hard44] = Rule.Hard;
        rules[(int)EArea.Hard55] = Rule.Hard;
        rules[(int)EArea.Field] = Rule.Field;
        rules[(int)EArea.AnySeven] = Rule.AnySeven;
        rules[(int)EArea.AnyCraps] = Rule.AnyCraps;
        rules[(int)EArea.Horn12] = Rule.Horn12;
        rules[(int)EArea.Horn56] = Rule.Horn56;
        rules[(int)EArea.Horn11] = Rule.Horn11;
        rules[(int)EArea.Horn66] = Rule.Horn66;
        return rules;
    }

    private static void Fill(Rule[] rules, EArea first, EArea last, Rule rule)
    {
        for (EArea a = first; a <= last; a++)
        {
            rules[(int)a] = rule;
        }
    }
}

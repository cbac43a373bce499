namespace Craps.Rules;

/// <summary>Which bet areas take a new chip, from the point, the come point and the areas that already hold chips.</summary>
public static class BetEligibility
{
    private static readonly bool[] SingleRollMask = Mask(CrapsTables.SingleRollAreas);
    private static readonly bool[] MultiRollMask = Mask(CrapsTables.MultiRollAreas);

    /// <summary>The stage made of the two round flags.</summary>
    public static EGameStage GetGameStage(bool isPointOn, bool isComePointOn)
    {
        if (isPointOn)
        {
            return isComePointOn ? EGameStage.PointOn_ComePointOn : EGameStage.PointOn_ComePointOff;
        }

        return isComePointOn ? EGameStage.PointOff_ComePointOn : EGameStage.PointOff_ComePointOff;
    }

    /// <summary>
    /// A new list of the areas open for betting, in table order; null unless <paramref name="lastChipEArea"/> is
    /// <see cref="EArea.Count"/>. <paramref name="occupied"/> is the round's list of areas holding chips, in the order
    /// they became occupied.
    /// </summary>
    public static List<EArea>? GetValidAreaList(bool isPointOn, bool isComePointOn, IReadOnlyList<EArea> occupied, EArea lastChipEArea)
    {
        if (lastChipEArea != EArea.Count)
        {
            return null;
        }

        var list = new List<EArea>((int)EArea.Count);
        if (!isPointOn)
        {
            list.AddRange(CrapsTables.BasicPassAreas);
            if (HoldsAny(occupied, CrapsTables.BasicPassAreas))
            {
                list.AddRange(CrapsTables.SingleRollAreas);
                list.AddRange(CrapsTables.MultiRollAreas);
            }

            return list;
        }

        list.AddRange(CrapsTables.BasicComeAreas);
        list.AddRange(CrapsTables.SingleRollAreas);
        list.AddRange(CrapsTables.MultiRollAreas);
        if (Holds(occupied, EArea.PassLine))
        {
            list.Add(EArea.PassOdds);
        }

        if (Holds(occupied, EArea.DontPassH) || Holds(occupied, EArea.DontPassV))
        {
            list.Add(EArea.DontPassOdds);
        }

        if (isComePointOn)
        {
            for (int i = 0; i < occupied.Count; i++)
            {
                if (IsPointBox(occupied[i]))
                {
                    list.Add(occupied[i]);
                }
            }
        }

        return list;
    }

    /// <summary>
    /// Whether <paramref name="area"/> is in the list <see cref="GetValidAreaList"/> would return, without building it.
    /// <paramref name="occupied"/> holds one flag per area (indexed by <see cref="EArea"/>): true while the area is in
    /// the round's list of occupied areas.
    /// </summary>
    public static bool IsValidArea(EArea area, bool isPointOn, bool isComePointOn, ReadOnlySpan<bool> occupied)
    {
        if ((uint)area >= (uint)EArea.Count)
        {
            return false;
        }

        if (!isPointOn)
        {
            if (area is EArea.PassLine or EArea.DontPassH or EArea.DontPassV)
            {
                return true;
            }

            bool lineHeld = occupied[(int)EArea.PassLine] || occupied[(int)EArea.DontPassH] || occupied[(int)EArea.DontPassV];
            return lineHeld && (IsSingleRoll(area) || IsMultiRoll(area));
        }

        if (area is EArea.Come or EArea.DontCome || IsSingleRoll(area) || IsMultiRoll(area))
        {
            return true;
        }

        return area switch
        {
            EArea.PassOdds => occupied[(int)EArea.PassLine],
            EArea.DontPassOdds => occupied[(int)EArea.DontPassH] || occupied[(int)EArea.DontPassV],
            _ => isComePointOn && IsPointBox(area) && occupied[(int)area],
        };
    }

    /// <summary>
    /// Why <paramref name="area"/> takes no chip now, and so when it opens; <see cref="EClosedReason.Open"/> when
    /// <see cref="IsValidArea"/> holds. The same flags and occupied areas as <see cref="IsValidArea"/>.
    /// </summary>
    public static EClosedReason WhyClosed(EArea area, bool isPointOn, bool isComePointOn, ReadOnlySpan<bool> occupied)
    {
        if ((uint)area >= (uint)EArea.Count || IsValidArea(area, isPointOn, isComePointOn, occupied))
        {
            return EClosedReason.Open;
        }

        if (!isPointOn)
        {
            if (IsSingleRoll(area) || IsMultiRoll(area))
            {
                return EClosedReason.NeedsLineBet;
            }

            // a point box with a chip that moved there waits for the point; an empty one for a chip as well
            return IsPointBox(area) && !occupied[(int)area] ? EClosedReason.NeedsTravelledChip : EClosedReason.NeedsPoint;
        }

        return area switch
        {
            EArea.PassLine or EArea.DontPassH or EArea.DontPassV => EClosedReason.NeedsComeOut,
            EArea.PassOdds => EClosedReason.NeedsPassLine,
            EArea.DontPassOdds => EClosedReason.NeedsDontPass,
            _ => EClosedReason.NeedsTravelledChip,
        };
    }

    /// <summary>
    /// Whether <paramref name="chip"/> may be taken down between rolls, as a real table lets a player: everything may but
    /// the contract bets, the pass line while its point is on and a come chip lying in the box it travelled to. The
    /// don't side may always come down (the player gives up an edge), and so may odds, place, buy, lay, hardways and the
    /// bigs. One-roll bets are always chips put down since the last roll, which come back anyway.
    /// </summary>
    public static ETakeDown WhyStays(in RoundChip chip, bool isPointOn)
    {
        if (chip.Area == EArea.PassLine && isPointOn)
        {
            return ETakeDown.PassLineStays;
        }

        return chip.PlacedArea == EArea.Come && chip.Area is >= EArea.ComeOdds4 and <= EArea.ComeOdds10 ? ETakeDown.ComeBetStays : ETakeDown.Allowed;
    }

    /// <summary>Whether <paramref name="chip"/> may be taken down between rolls (<see cref="WhyStays"/>).</summary>
    public static bool CanTakeDown(in RoundChip chip, bool isPointOn) => WhyStays(chip, isPointOn) == ETakeDown.Allowed;

    /// <summary>The odds that stand behind a line bet on <paramref name="flat"/>: the pass odds or the don't pass odds; <see cref="EArea.Count"/> for any other area.</summary>
    public static EArea OddsBehind(EArea flat) => flat switch
    {
        EArea.PassLine => EArea.PassOdds,
        EArea.DontPassH or EArea.DontPassV => EArea.DontPassOdds,
        _ => EArea.Count,
    };

    /// <summary>A come point box or a don't-come point box.</summary>
    internal static bool IsPointBox(EArea area) => area >= EArea.DontComeOdds4 && area <= EArea.ComeOdds10;

    private static bool IsSingleRoll(EArea area) => SingleRollMask[(int)area];

    private static bool IsMultiRoll(EArea area) => MultiRollMask[(int)area];

    private static bool[] Mask(EArea[] areas)
    {
        var mask = new bool[(int)EArea.Count];
        foreach (EArea area in areas)
        {
            mask[(int)area] = true;
        }

        return mask;
    }

    private static bool HoldsAny(IReadOnlyList<EArea> occupied, EArea[] areas)
    {
        foreach (EArea area in areas)
        {
            if (Holds(occupied, area))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Holds(IReadOnlyList<EArea> occupied, EArea area)
    {
        for (int i = 0; i < occupied.Count; i++)
        {
            if (occupied[i] == area)
            {
                return true;
            }
        }

        return false;
    }
}

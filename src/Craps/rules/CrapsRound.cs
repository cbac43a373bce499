namespace Craps.Rules;

/// <summary>
/// The state of a craps round and its transitions: the point, the come points, the areas holding chips, the chips
/// in the order they were placed, and the settlement of a roll over them.
/// </summary>
/// <remarks>
/// Pure game state: no wallet, no screen. The table applies the results (payments, animations); the simulator
/// tallies them. The puck's slide is only a display delay here: the point value changes the moment the point does,
/// which is what every later roll sees. Nothing allocates per roll once the arrays have grown to the table in play.
/// </remarks>
public sealed class CrapsRound
{
    private readonly AreaList currentAllChipsTableAreaList = new();
    private readonly List<int> crapsComePointsList = new(16);
    private readonly long[] eAreaChipsValueList = new long[(int)EArea.Count];
    private readonly int[] eAreaChipCount = new int[(int)EArea.Count];

    /// <summary>Come and don't-come chips lying in the point boxes they travelled to, by the boxes' number.</summary>
    private readonly int[] travelledChipCount = new int[13];

    /// <summary>The stake of each winning bet of the roll being settled still to be shared, by <see cref="BetOf"/>.</summary>
    private readonly long[] winningStake = new long[(int)EArea.Count * 2];

    /// <summary>The credit of each winning bet of the roll being settled still to be shared, by <see cref="BetOf"/>.</summary>
    private readonly long[] creditLeft = new long[(int)EArea.Count * 2];

    private readonly bool[] creditBeingShared = new bool[(int)EArea.Count * 2];

    private RoundChip[] chips = new RoundChip[16];
    private ChipResult[] results = new ChipResult[16];
    private (int Id, EArea Box)[] travelling = new (int, EArea)[16];
    private int chipCount;
    private int resultCount;
    private int nextChipId = 1;

    public CrapsRound()
    {
        ComePoints = crapsComePointsList.AsReadOnly();
    }

    /// <summary>A pass-line point is established.</summary>
    public bool IsPointOn { get; private set; }

    /// <summary>A come point is on: some come or don't-come point box holds a chip that travelled there.</summary>
    public bool IsComePointOn { get; private set; }

    /// <summary>The point number 4, 5, 6, 8, 9 or 10; 0 while there is none.</summary>
    public int CurrentCrapsPointValue { get; private set; }

    /// <summary>Net coins of the roll being settled: what went back to the wallet less the stakes lost.</summary>
    public long OneRollWinAndLoseResult { get; set; }

    /// <summary>What the roll being settled did to the player's money: the coins credited less the stakes it settled.</summary>
    public long OneRollNet { get; set; }

    /// <summary>The winnings of the roll being settled: the coins its winning chips brought beyond their stakes.</summary>
    public long OneRollWon { get; set; }

    /// <summary>The stakes the roll being settled lost.</summary>
    public long OneRollLost { get; set; }

    /// <summary>How many chips the roll being settled decided (won, lost or gave back).</summary>
    public int OneRollDecisions { get; set; }

    /// <summary>Where the roll being settled is tallied bet by bet, when someone wants it (the table's statistics); none by default.</summary>
    public SettledRoll? Tally { get; set; }

    /// <summary>A roll begins: its net result, what it did to the money and its count of decisions start from nothing.</summary>
    public void StartRoll()
    {
        OneRollWinAndLoseResult = 0;
        OneRollNet = 0;
        OneRollWon = 0;
        OneRollLost = 0;
        OneRollDecisions = 0;
    }

    /// <summary>Adds one chip's settlement to the roll's books (<see cref="OneRollWinAndLoseResult"/>, <see cref="OneRollNet"/>, <see cref="OneRollWon"/>, <see cref="OneRollLost"/>, <see cref="OneRollDecisions"/>).</summary>
    public void Book(in ChipResult result)
    {
        OneRollWinAndLoseResult += result.ResultChange;
        OneRollNet += result.NetChange;
        if (result.Settlement.Outcome == EChipOutcome.Win) OneRollWon += result.NetChange;
        else if (result.Settlement.Outcome == EChipOutcome.Lose) OneRollLost += result.Chip.Value;
        if (result.Settlement.IsDecision)
        {
            OneRollDecisions++;
            Tally?.Add(result);
        }
    }

    public EGameStage CurrentGameStage => BetEligibility.GetGameStage(IsPointOn, IsComePointOn);

    /// <summary>The areas holding chips, each once, in the order they became occupied.</summary>
    public IReadOnlyList<EArea> CurrentAllChipsTableAreaList => currentAllChipsTableAreaList;

    /// <summary>
    /// The come points: the numbers whose come or don't-come point box holds a come or don't-come chip that travelled
    /// there, in the order they became come points. Chips put into a box as odds make no come point.
    /// </summary>
    public IReadOnlyList<int> ComePoints { get; }

    /// <summary>The chips on the table, in the order they were placed.</summary>
    public ReadOnlySpan<RoundChip> Chips => chips.AsSpan(0, chipCount);

    /// <summary>The chips the last <see cref="SettleRoll"/> settled or moved, in table order.</summary>
    public ReadOnlySpan<ChipResult> LastResults => results.AsSpan(0, resultCount);

    /// <summary>Total stake of the chips lying on an area; 0 outside the layout.</summary>
    public long GetEAreaChipsValue(EArea eArea) => (uint)eArea < (uint)EArea.Count ? eAreaChipsValueList[(int)eArea] : 0;

    /// <summary>Number of chips lying on an area; 0 outside the layout.</summary>
    public int GetEAreaChipCount(EArea eArea) => (uint)eArea < (uint)EArea.Count ? eAreaChipCount[(int)eArea] : 0;

    public long GetAllChipsValue()
    {
        long total = 0;
        foreach (long value in eAreaChipsValueList)
        {
            total += value;
        }

        return total;
    }

    /// <summary>Adds an area to the occupied areas unless it is there already.</summary>
    public void AddChipArea(EArea eArea) => currentAllChipsTableAreaList.Add(eArea);

    /// <summary>Takes an area out of the occupied areas, whatever chips still lie on it.</summary>
    public void RemoveChipArea(EArea eArea) => currentAllChipsTableAreaList.Remove(eArea);

    /// <summary>Turns the point on; a number that is not a point number leaves the point value as it is.</summary>
    public void SetPointOn(int num)
    {
        IsPointOn = true;
        if (IsPointNumber(num))
        {
            CurrentCrapsPointValue = num;
        }
    }

    public void SetPointOff()
    {
        IsPointOn = false;
        CurrentCrapsPointValue = 0;
    }

    /// <summary>
    /// The point update after the chips of a roll are settled: a come-out 4, 5, 6, 8, 9 or 10 sets the point, a 7 or
    /// the point ends it. The come points follow the chips themselves (<see cref="ComePoints"/>).
    /// </summary>
    public EPointChange UpdateGameStage(DiceState diceState)
    {
        int s = diceState.Sum;
        EPointChange change = EPointChange.None;
        if (IsPointOn)
        {
            if (s == 7 || s == CurrentCrapsPointValue)
            {
                SetPointOff();
                change = EPointChange.PointOff;
            }
        }
        else if (IsPointNumber(s))
        {
            SetPointOn(s);
            change = EPointChange.PointOn;
        }

        return change;
    }

    /// <summary>Forgets the whole round: point off, no come points, no occupied areas, no chips.</summary>
    public void ResetData()
    {
        IsPointOn = false;
        IsComePointOn = false;
        CurrentCrapsPointValue = 0;
        crapsComePointsList.Clear();
        currentAllChipsTableAreaList.Clear();
        Array.Clear(eAreaChipsValueList);
        Array.Clear(eAreaChipCount);
        Array.Clear(travelledChipCount);
        chipCount = 0;
        resultCount = 0;
    }

    /// <summary>The areas open for betting now; null unless <paramref name="lastChipEArea"/> is <see cref="EArea.Count"/>.</summary>
    public List<EArea>? GetValidAreaList(EArea lastChipEArea) =>
        BetEligibility.GetValidAreaList(IsPointOn, IsComePointOn, currentAllChipsTableAreaList, lastChipEArea);

    /// <summary>Whether the table takes a chip on <paramref name="eArea"/> now.</summary>
    public bool IsValidArea(EArea eArea) => BetEligibility.IsValidArea(eArea, IsPointOn, IsComePointOn, currentAllChipsTableAreaList.Mask);

    /// <summary>Why the table takes no chip on <paramref name="eArea"/> now; <see cref="EClosedReason.Open"/> when it does.</summary>
    public EClosedReason WhyClosed(EArea eArea) =>
        BetEligibility.WhyClosed(eArea, IsPointOn, IsComePointOn, currentAllChipsTableAreaList.Mask);

    /// <summary>
    /// Whether a chip of <paramref name="value"/> dropped on <paramref name="eArea"/> goes down, tested in the table's
    /// order: the area open now, the level's single-area limit, its table limit (both inclusive), then the
    /// <paramref name="balance"/>. Changes nothing.
    /// </summary>
    public EDropRefusal CheckDrop(EArea eArea, long value, CrapSceneInfo level, long balance)
    {
        if (!IsValidArea(eArea))
        {
            return EDropRefusal.Closed;
        }

        if (value + GetEAreaChipsValue(eArea) > level.BetMax)
        {
            return EDropRefusal.SpotLimit;
        }

        if (value + GetAllChipsValue() > level.TableMax)
        {
            return EDropRefusal.TableLimit;
        }

        return value > balance ? EDropRefusal.Balance : EDropRefusal.Accepted;
    }

    /// <summary>The decision of a roll for a chip on <paramref name="eArea"/>, against this round's point.</summary>
    public ChipSettlement Check(EArea eArea, DiceState diceState) =>
        BetResolution.Check(eArea, diceState, IsPointOn, CurrentCrapsPointValue);

    /// <summary>The chip with id <paramref name="chipId"/> as it lies now; false when no chip on the table has that id.</summary>
    public bool TryGetChip(int chipId, out RoundChip chip)
    {
        for (int i = 0; i < chipCount; i++)
        {
            if (chips[i].Id == chipId)
            {
                chip = chips[i];
                return true;
            }
        }

        chip = default;
        return false;
    }

    /// <summary>Coins credited for a winning chip, against this round's point.</summary>
    public long GetOdds(long chipValue, EArea eArea, DiceState diceState) =>
        CrapsTables.GetOdds(chipValue, eArea, diceState, CurrentCrapsPointValue);

    /// <summary>
    /// Lays a chip on an area and marks the area occupied; returns the chip's id. The betting limits and the
    /// wallet are the caller's business.
    /// </summary>
    public int PlaceChip(EArea eArea, long value)
    {
        if ((uint)eArea >= (uint)EArea.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(eArea), eArea, "not a bet area");
        }

        if (chipCount == chips.Length)
        {
            Array.Resize(ref chips, chips.Length * 2);
        }

        int id = nextChipId++;
        chips[chipCount++] = new RoundChip(id, eArea, eArea, value);
        AddToSums(chips[chipCount - 1]);
        AddChipArea(eArea);
        return id;
    }

    /// <summary>
    /// Takes a chip off the table (taken back before the roll, or settled by it): its stake leaves the sum of the
    /// area it lies on. Its area stays occupied; settlement takes the area out itself. False when no chip has that id.
    /// </summary>
    public bool TakeBackChip(int chipId)
    {
        for (int i = 0; i < chipCount; i++)
        {
            if (chips[i].Id == chipId)
            {
                RemoveFromSums(chips[i]);
                Array.Copy(chips, i + 1, chips, i, chipCount - i - 1);
                chipCount--;
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// What a take-down of the bet on <paramref name="area"/> would do now: <see cref="ETakeDown.Allowed"/> when some chip
    /// lying there may come down, otherwise why the chips there stay (<see cref="ETakeDown.NoBet"/> when none lies there).
    /// Changes nothing.
    /// </summary>
    public ETakeDown WhyStays(EArea area)
    {
        ETakeDown why = ETakeDown.NoBet;
        for (int i = 0; i < chipCount; i++)
        {
            if (chips[i].Area != area)
            {
                continue;
            }

            why = BetEligibility.WhyStays(chips[i], IsPointOn);
            if (why == ETakeDown.Allowed)
            {
                return why;
            }
        }

        return why;
    }

    /// <summary>
    /// Takes down the standing bet on <paramref name="area"/> between rolls: every chip lying there that may come down
    /// (<see cref="BetEligibility.WhyStays"/>) leaves the table, and with the last line bet of its side the odds behind
    /// it, which cannot stand alone. The chips taken are added to <paramref name="taken"/> in table order; an area left
    /// with no chip is no longer occupied, so what it opened closes. Returns <see cref="ETakeDown.Allowed"/> when
    /// anything came down, else why the bet stays. The wallet is the caller's business.
    /// </summary>
    public ETakeDown TakeDown(EArea area, List<RoundChip> taken)
    {
        ETakeDown why = WhyStays(area);
        if (why != ETakeDown.Allowed)
        {
            return why;
        }

        TakeOffArea(area, taken);
        EArea odds = BetEligibility.OddsBehind(area);
        if (odds != EArea.Count && !LineBetStands(odds))
        {
            TakeOffArea(odds, taken);
        }

        return ETakeDown.Allowed;
    }

    /// <summary>Whether a line bet still lies on the side of <paramref name="odds"/>: the pass line for the pass odds, either don't pass area for the don't pass odds.</summary>
    private bool LineBetStands(EArea odds) => odds == EArea.PassOdds
        ? GetEAreaChipCount(EArea.PassLine) > 0
        : GetEAreaChipCount(EArea.DontPassH) + GetEAreaChipCount(EArea.DontPassV) > 0;

    private void TakeOffArea(EArea area, List<RoundChip> taken)
    {
        int kept = 0;
        for (int i = 0; i < chipCount; i++)
        {
            RoundChip chip = chips[i];
            if (chip.Area == area && BetEligibility.CanTakeDown(chip, IsPointOn))
            {
                taken.Add(chip);
                RemoveFromSums(chip);
                continue;
            }

            chips[kept++] = chip;
        }

        chipCount = kept;
        if (eAreaChipCount[(int)area] == 0)
        {
            RemoveChipArea(area);
        }
    }

    /// <summary>
    /// A travelling chip arrives in its point box: its stake moves from the sum of the area it left to the box's, and
    /// it lies on the box from now on. The occupied areas are the caller's to change. False when no chip has that id.
    /// </summary>
    public bool MoveChip(int chipId, EArea box)
    {
        if ((uint)box >= (uint)EArea.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(box), box, "not a bet area");
        }

        for (int i = 0; i < chipCount; i++)
        {
            if (chips[i].Id == chipId)
            {
                MoveChipAt(i, box);
                return true;
            }
        }

        return false;
    }

    private void MoveChipAt(int index, EArea box)
    {
        RemoveFromSums(chips[index]);
        chips[index] = chips[index] with { Area = box };
        AddToSums(chips[index]);
    }

    /// <summary>
    /// Settles a roll: zeroes the roll's net result, decides every chip in the order placed against the point as it
    /// stood before the roll, pays every winning bet on its whole stake, takes the settled chips off, updates the point
    /// and the come points, and then lands the travelling come and don't-come chips in their boxes. Returns the chips
    /// settled or moved (see <see cref="LastResults"/>) and the change of the point in <paramref name="pointChange"/>.
    /// </summary>
    /// <remarks>
    /// The chips on one area are one bet: a winning bet is paid on the sum of its chips' stakes and rounded down once
    /// (<see cref="Payout.Credit"/>), and that credit is shared among its chips in proportion to their stakes, the
    /// last chip taking what the rounding of the shares left, so the shares add up to the bet's credit to the coin.
    /// A come or don't-come chip that travelled to a box is a bet of its own there, paid as its line bet, apart from
    /// the odds chips put into the box.
    /// </remarks>
    public ReadOnlySpan<ChipResult> SettleRoll(DiceState diceState, out EPointChange pointChange)
    {
        StartRoll();
        resultCount = 0;
        if (results.Length < chipCount)
        {
            results = new ChipResult[chips.Length];
            travelling = new (int, EArea)[chips.Length];
        }

        int travellingCount = 0;
        for (int i = 0; i < chipCount; i++)
        {
            // most chips stay: only a decided or travelling chip gets its full result
            ChipSettlement settlement = Check(chips[i].Area, diceState);
            if (settlement.Outcome == EChipOutcome.Stay)
            {
                continue;
            }

            ref readonly RoundChip chip = ref chips[i];
            ref ChipResult result = ref results[resultCount++];
            if (settlement.Outcome == EChipOutcome.Win)
            {
                // paid below, once the bet's whole stake is known
                result = new ChipResult(chip, settlement, 0);
                winningStake[BetOf(chip)] += chip.Value;
            }
            else
            {
                result = new ChipResult(chip, settlement, BetResolution.Credited(chip, settlement, diceState, CurrentCrapsPointValue));
            }

            if (settlement.Outcome == EChipOutcome.MoveToBox)
            {
                travelling[travellingCount++] = (chip.Id, settlement.Box);
            }
            else
            {
                RemoveChipArea(chip.Area);
            }
        }

        for (int r = 0; r < resultCount; r++)
        {
            ref ChipResult result = ref results[r];
            if (result.Settlement.Outcome == EChipOutcome.Win)
            {
                result = result with { Credited = ShareOfBet(result.Chip, result.Settlement, diceState) };
            }

            Book(result);
        }

        RemoveSettledChips();
        pointChange = UpdateGameStage(diceState);
        LandTravellingChips(travellingCount);
        return LastResults;
    }

    /// <summary>
    /// A winning chip's share of its bet's credit. The bet is paid when its first chip comes; each chip then takes its
    /// part of what is left in proportion to its stake, and the bet's last chip takes all that is left.
    /// </summary>
    private long ShareOfBet(in RoundChip chip, ChipSettlement settlement, DiceState diceState)
    {
        int bet = BetOf(chip);
        long stakeLeft = winningStake[bet];
        if (!creditBeingShared[bet])
        {
            creditBeingShared[bet] = true;
            creditLeft[bet] = BetResolution.Credited(chip with { Value = stakeLeft }, settlement, diceState, CurrentCrapsPointValue);
        }

        long share = chip.Value >= stakeLeft ? creditLeft[bet] : (long)((Int128)creditLeft[bet] * chip.Value / stakeLeft);
        creditLeft[bet] -= share;
        winningStake[bet] = stakeLeft - chip.Value;
        if (winningStake[bet] <= 0)
        {
            winningStake[bet] = 0;
            creditLeft[bet] = 0;
            creditBeingShared[bet] = false;
        }

        return share;
    }

    /// <summary>
    /// The bet a chip belongs to: its area, and on a point box whether it is a come or don't-come chip that travelled
    /// there (paid as its line bet) or odds put into the box.
    /// </summary>
    private static int BetOf(in RoundChip chip) => (int)chip.Area * 2 + (IsTravelled(chip) ? 1 : 0);

    /// <summary>Whether <paramref name="n"/> can be a point: 4, 5, 6, 8, 9 or 10.</summary>
    public static bool IsPointNumber(int n) => n is 4 or 5 or 6 or 8 or 9 or 10;

    /// <summary>A come or don't-come chip lying in a point box it travelled to.</summary>
    private static bool IsTravelled(in RoundChip chip) =>
        chip.PlacedArea is EArea.Come or EArea.DontCome && BetEligibility.IsPointBox(chip.Area);

    private void RemoveSettledChips()
    {
        int kept = 0;
        int r = 0;
        for (int i = 0; i < chipCount; i++)
        {
            RoundChip chip = chips[i];
            if (r < resultCount && results[r].Chip.Id == chip.Id)
            {
                bool settled = results[r].Settlement.IsDecision;
                r++;
                if (settled)
                {
                    RemoveFromSums(chip);
                    continue;
                }
            }

            chips[kept++] = chip;
        }

        chipCount = kept;
    }

    private void LandTravellingChips(int travellingCount)
    {
        // the travelling chips are listed in table order, so one pass over the table lands them all
        int t = 0;
        for (int i = 0; i < chipCount && t < travellingCount; i++)
        {
            if (chips[i].Id != travelling[t].Id)
            {
                continue;
            }

            EArea box = travelling[t++].Box;
            RemoveChipArea(chips[i].Area);
            MoveChipAt(i, box);
            AddChipArea(box);
        }
    }

    /// <summary>A chip comes to lie on its area: its stake joins the area's sum, and one that travelled makes its box's number a come point.</summary>
    private void AddToSums(in RoundChip chip)
    {
        eAreaChipsValueList[(int)chip.Area] += chip.Value;
        eAreaChipCount[(int)chip.Area]++;
        if (IsTravelled(chip))
        {
            int number = CrapsTables.GetAreaNumber(chip.Area);
            if (travelledChipCount[number]++ == 0)
            {
                crapsComePointsList.Add(number);
                IsComePointOn = true;
            }
        }
    }

    /// <summary>A chip leaves its area: its stake leaves the area's sum, and the last travelled chip of a number takes its come point.</summary>
    private void RemoveFromSums(in RoundChip chip)
    {
        if (IsTravelled(chip))
        {
            int number = CrapsTables.GetAreaNumber(chip.Area);
            if (--travelledChipCount[number] == 0)
            {
                crapsComePointsList.Remove(number);
                IsComePointOn = crapsComePointsList.Count > 0;
            }
        }

        eAreaChipsValueList[(int)chip.Area] -= chip.Value;
        eAreaChipCount[(int)chip.Area]--;
    }
}
